/*
 * Tests bounding spheres against the six sides of a camera's view: From derives the planes from a
 * view-projection matrix, and Sees compares a sphere's signed distance to each with its radius.
 */
using System.Numerics;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>The six planes of a view-projection's visible volume, for skipping what cannot be seen.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes of a row-vector view-projection mapping to OpenGL clip space.</summary>
    public static Frustum From(Matrix4x4 m)
    {
        // A row vector's clip coordinates are its dot products with the matrix columns, so x >= -w
        // becomes dot(p, c4 + c1) >= 0, with the normal pointing inwards.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    /// <summary>
    /// A sphere of radius 2 passes at distance -1.9 and fails at -2; near corners, spheres wholly
    /// outside may still pass.
    /// </summary>
    public readonly bool Sees(Vector3 center, float radius) =>
        Distance(left, center) > -radius && Distance(right, center) > -radius
        && Distance(bottom, center) > -radius && Distance(top, center) > -radius
        && Distance(near, center) > -radius && Distance(far, center) > -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    /// <summary>
    /// Dividing W too makes Distance return world units, comparable with a radius.
    /// </summary>
    private static Vector4 Normalize(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
