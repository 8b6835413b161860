using System.Numerics;
using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// A convex collider around a set of points in the object's local space (a mesh's vertices): the smallest convex
/// shape holding them all. Concave meshes are treated as their convex hull. Points that enclose no volume (a flat
/// quad, a line) give a thin box over their extent, so a flat mesh still stops what falls on it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] hull = [];
    private bool isConvex = true;

    /// <summary>The points the collider wraps, in local units.</summary>
    public Vector3[] points
    {
        get => hull;
        set { hull = value ?? []; ShapeChanged(); }
    }

    /// <summary>Kept for authored data; the collider is always the convex hull of its points.</summary>
    public bool convex
    {
        get => isConvex;
        set => isConvex = value;
    }

    internal override Vector3 GeometryCenter => Vector3.Zero;

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var scaled = new JVector[hull.Length];
        for (var i = 0; i < hull.Length; i++) scaled[i] = (hull[i] * scale).ToJitter();
        if (scaled.Length == 0) return new BoxShape(MinimumExtent);
        var box = new JBoundingBox(scaled[0], scaled[0]);
        foreach (var v in scaled) JBoundingBox.AddPointInPlace(ref box, v);
        var extent = box.Max - box.Min;
        if (scaled.Length >= 4 && extent.X > MinimumExtent && extent.Y > MinimumExtent && extent.Z > MinimumExtent)
        {
            try
            {
                return new PointCloudShape(scaled);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                // Nearly flat point sets can still fail the library's volume test; they get the slab below.
            }
        }
        var size = JVector.Max(extent, new JVector(MinimumExtent));
        return new TransformedShape(new BoxShape(size), (box.Min + box.Max) * 0.5f);
    }
}
