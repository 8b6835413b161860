using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>Moves or scales straight from one value to another: the to-forms and from-forms of position and
/// scale.</summary>
internal sealed class VectorMotion : EndpointMotion<Vector3>
{
    private TweenedVector property;

    public VectorMotion Set(TweenedVector property, Vector3 value, bool from)
    {
        this.property = property;
        SetEnds(value, from);
        return this;
    }

    public override bool SameRequestAs(TweenMotion other) =>
        other is VectorMotion o && o.property == property && o.target == target && o.from == from;

    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Interpolate(a, b, t);

    /// <summary>Straight-line blend that gives both ends exactly and carries on past them for overshooting
    /// eases.</summary>
    internal static Vector3 Interpolate(Vector3 a, Vector3 b, float t) => t switch
    {
        0 => a,
        1 => b,
        _ => a + (b - a) * t,
    };

    protected override Vector3 Read(Transform transform) => property switch
    {
        TweenedVector.Position => transform.position,
        TweenedVector.LocalPosition => transform.localPosition,
        _ => transform.localScale,
    };

    protected override void Write(Transform transform, Vector3 value)
    {
        switch (property)
        {
            case TweenedVector.Position: transform.position = value; break;
            case TweenedVector.LocalPosition: transform.localPosition = value; break;
            default: transform.localScale = value; break;
        }
    }
}
