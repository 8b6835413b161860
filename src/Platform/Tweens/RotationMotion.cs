using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>Turns the short way round from one orientation to another: rotate-to and rotate-from, in world or
/// local space. Targets are Euler angles in degrees.</summary>
internal sealed class RotationMotion : EndpointMotion<Quaternion>
{
    private Vector3 eulerDegrees;
    private bool local;

    public RotationMotion Set(Vector3 eulerDegrees, bool local, bool from)
    {
        this.eulerDegrees = eulerDegrees;
        this.local = local;
        SetEnds(EulerAngles.ToQuaternion(eulerDegrees), from);
        return this;
    }

    public override bool SameRequestAs(TweenMotion other) =>
        other is RotationMotion o && o.eulerDegrees == eulerDegrees && o.local == local && o.from == from;

    protected override Quaternion Blend(Quaternion a, Quaternion b, float t) => Turn(a, b, t);

    /// <summary>The orientation a fraction <paramref name="t"/> of the short way from <paramref name="a"/> to
    /// <paramref name="b"/>; exact at both ends, and carried on past them for overshooting eases.</summary>
    internal static Quaternion Turn(Quaternion a, Quaternion b, float t)
    {
        if (t == 0) return a;
        if (t == 1) return b;
        var delta = Quaternion.Conjugate(a) * b;
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sine = axis.Length();
        if (sine < 1e-7f) return Quaternion.Slerp(a, b, t);
        var angle = 2 * MathF.Atan2(sine, delta.W);
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis / sine, angle * t));
    }

    protected override Quaternion Read(Transform transform) => local ? transform.localRotation : transform.rotation;

    protected override void Write(Transform transform, Quaternion value)
    {
        if (local) transform.localRotation = value;
        else transform.rotation = value;
    }
}
