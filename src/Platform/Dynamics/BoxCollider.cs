using System.Numerics;
using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2.Collision.Shapes;

namespace Brinkrider.Platform.Dynamics;

/// <summary>A box collider: <see cref="size"/> in local units around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 middle;
    private Vector3 extent = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center { get => middle; set => Reshape(ref middle, value); }

    /// <summary>Full size of the box along the object's local axes, before the transform's scale.</summary>
    public Vector3 size { get => extent; set => Reshape(ref extent, value); }

    internal override Vector3 GeometryCenter => middle;

    internal override RigidBodyShape CreateGeometry(Vector3 scale) => new BoxShape(Extents(scale));

    internal override bool Rescale(RigidBodyShape geometry, Vector3 scale)
    {
        if (geometry is not BoxShape box) return false;
        box.Size = Extents(scale);
        return true;
    }

    private Jitter2.LinearMath.JVector Extents(Vector3 scale) =>
        Vector3.Max(Vector3.Abs(extent * scale), new Vector3(MinimumExtent)).ToJitter();
}
