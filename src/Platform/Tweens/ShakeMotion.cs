using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// Position shake: every frame the object is put at its place plus a fresh random offset of up to the amount on
/// each axis, the amount shrinking in a straight line to nothing over the run; at the end of the run it is put
/// back exactly at its place. The ease plays no part: a shake should be felt for its whole length.
/// </summary>
internal sealed class ShakeMotion : TweenMotion
{
    private Vector3 amount;
    private bool local;
    private Random random = null!;
    private Vector3 place;

    public ShakeMotion Set(Vector3 amount, bool local, Random random)
    {
        this.amount = amount;
        this.local = local;
        this.random = random;
        place = Vector3.Zero;
        return this;
    }

    public override void OnFirstRun(Transform transform) =>
        place = local ? transform.localPosition : transform.position;

    // The run just ended at the place itself; stay there through the delay.
    public override void OnLoopRestart(Transform transform)
    {
    }

    public override void Apply(Transform transform, float position, float eased, bool backward)
    {
        var elapsed = backward ? 1 - position : position;
        var offset = elapsed >= 1 ? Vector3.Zero : amount * (1 - elapsed) * new Vector3(Unit(), Unit(), Unit());
        var at = offset == Vector3.Zero ? place : place + offset;
        if (local) transform.localPosition = at;
        else transform.position = at;
    }

    public override bool SameRequestAs(TweenMotion other) =>
        other is ShakeMotion o && o.amount == amount && o.local == local;

    private float Unit() => (float)(random.NextDouble() * 2 - 1);
}
