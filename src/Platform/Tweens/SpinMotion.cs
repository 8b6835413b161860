using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>Rotate-by: turns the object by whole turns (or fractions of them) about its own axes or the world's,
/// measured from its orientation when the first run starts.</summary>
internal sealed class SpinMotion : TweenMotion
{
    private Vector3 turns;
    private Space space;
    private Quaternion start;

    public SpinMotion Set(Vector3 turns, Space space)
    {
        this.turns = turns;
        this.space = space;
        start = Quaternion.Identity;
        return this;
    }

    public override void OnFirstRun(Transform transform) =>
        start = space == Space.Self ? transform.localRotation : transform.rotation;

    public override void Apply(Transform transform, float position, float eased, bool backward)
    {
        if (eased == 0)
        {
            Write(transform, start);
            return;
        }
        var turn = EulerAngles.ToQuaternion(turns * (360f * eased));
        // About its own axes the turn comes before the current orientation; about the world's, after it.
        Write(transform, Quaternion.Normalize(space == Space.Self ? start * turn : turn * start));
    }

    public override bool SameRequestAs(TweenMotion other) =>
        other is SpinMotion o && o.turns == turns && o.space == space;

    private void Write(Transform transform, Quaternion q)
    {
        if (space == Space.Self) transform.localRotation = q;
        else transform.rotation = q;
    }
}
