using System.Numerics;
using Brinkrider.Platform.Physics.Simulation;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Physics;

/// <summary>
/// A convex collider around a set of points in the object's local space (a mesh's vertices): the smallest convex
/// shape holding them all. Concave meshes are treated as their convex hull. Too few points to enclose a volume give
/// a small box at their middle.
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
        var middle = Vector3.Zero;
        for (var i = 0; i < hull.Length; i++)
        {
            var p = hull[i] * scale;
            scaled[i] = p.ToJitter();
            middle += p;
        }
        if (Encloses(scaled))
        {
            try
            {
                return new PointCloudShape(scaled);
            }
            catch (ArgumentException)
            {
                // Nearly flat point sets can still fail the hull test; they fall back to the box below.
            }
        }
        if (hull.Length > 0) middle /= hull.Length;
        return new TransformedShape(new BoxShape(MinimumExtent * 10f), middle.ToJitter());
    }

    private static bool Encloses(JVector[] vertices)
    {
        if (vertices.Length < 4) return false;
        var box = new JBoundingBox(vertices[0], vertices[0]);
        foreach (var v in vertices) JBoundingBox.AddPointInPlace(ref box, v);
        var extent = box.Max - box.Min;
        return extent.X > MinimumExtent && extent.Y > MinimumExtent && extent.Z > MinimumExtent;
    }
}
