using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Platform.Dynamics;

/// <summary>A sphere collider of <see cref="radius"/> around <see cref="center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 middle;
    private float size = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 center { get => middle; set => Reshape(ref middle, value); }

    /// <summary>Radius in local units.</summary>
    public float radius { get => size; set => Reshape(ref size, value); }

    internal override Vector3 GeometryCenter => middle;

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(MathF.Abs(size) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), MinimumExtent));
    }
}
