using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>Moves or scales straight from one value to another: the to-forms and from-forms of position and
/// scale.</summary>
internal sealed class VectorMotion : TweenMotion
{
    private readonly TweenedVector property;
    private readonly Vector3 value;
    private readonly bool from;
    private Vector3 start;
    private Vector3 end;

    public VectorMotion(TweenedVector property, Vector3 value, bool from)
    {
        this.property = property;
        this.value = value;
        this.from = from;
    }

    public override void OnRequested(Transform transform)
    {
        if (!from) return;
        end = Read(transform);
        start = value;
        Write(transform, start);
    }

    public override void OnFirstRun(Transform transform)
    {
        if (from) return;
        start = Read(transform);
        end = value;
    }

    public override void Apply(Transform transform, float position, float eased, bool backward) =>
        Write(transform, Interpolate(start, end, eased));

    public override bool SameRequestAs(TweenMotion other) =>
        other is VectorMotion o && o.property == property && o.value == value && o.from == from;

    /// <summary>Straight-line blend that gives both ends exactly and carries on past them for overshooting
    /// eases.</summary>
    internal static Vector3 Interpolate(Vector3 a, Vector3 b, float t) => t switch
    {
        0 => a,
        1 => b,
        _ => a + (b - a) * t,
    };

    private Vector3 Read(Transform transform) => property switch
    {
        TweenedVector.Position => transform.position,
        TweenedVector.LocalPosition => transform.localPosition,
        _ => transform.localScale,
    };

    private void Write(Transform transform, Vector3 v)
    {
        switch (property)
        {
            case TweenedVector.Position: transform.position = v; break;
            case TweenedVector.LocalPosition: transform.localPosition = v; break;
            default: transform.localScale = v; break;
        }
    }
}
