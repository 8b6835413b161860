using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// Generates the built-in shapes centred on the origin: a 1-unit cube, a sphere of radius 0.5, a
/// cylinder and a capsule of radius 0.5 and height 2 along y, a 10 × 10 plane facing +y made of 11 × 11
/// vertices, and a 1-unit quad facing −z (towards a camera looking along +z). Each call builds a new mesh.
/// </summary>
public static class PrimitiveMeshes
{
    // Enough for smooth silhouettes at game distances; software GL pays for every vertex.
    private const int RoundSegments = 24;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => Sphere(),
        PrimitiveType.Capsule => Capsule(),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Cube => Box(),
        PrimitiveType.Plane => Plane(),
        PrimitiveType.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a primitive"),
    };

    /// <summary>An axis-aligned box of the given size (1 unit by default), 24 vertices with flat normals.</summary>
    public static Mesh Box(Vector3? size = null)
    {
        var h = (size ?? Vector3.One) * 0.5f;
        var builder = new MeshBuilder();
        Vector2 uv0 = Vector2.Zero, uv1 = Vector2.One;
        var x = new Vector3(h.X, 0, 0);
        var y = new Vector3(0, h.Y, 0);
        var z = new Vector3(0, 0, h.Z);
        builder.AddFace(-z, x, y, uv0, uv1);   // front, towards the camera
        builder.AddFace(z, -x, y, uv0, uv1);   // back
        builder.AddFace(x, z, y, uv0, uv1);    // right
        builder.AddFace(-x, -z, y, uv0, uv1);  // left
        builder.AddFace(y, x, z, uv0, uv1);    // top
        builder.AddFace(-y, x, -z, uv0, uv1);  // bottom
        return builder.Build("Cube");
    }

    /// <summary>A UV sphere of the given radius.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = RoundSegments, int rings = 12)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        var vs = new List<float>();
        for (var k = 0; k <= rings; k++)
        {
            var latitude = (-MathF.PI / 2f) + (MathF.PI * k / rings);
            var n = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            profile.Add(n * radius);
            normals.Add(n);
            vs.Add((float)k / rings);
        }
        var builder = new MeshBuilder();
        builder.AddLathe(profile, normals, vs, segments, axis: 1);
        return builder.Build("Sphere");
    }

    /// <summary>A closed cylinder along y with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = RoundSegments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var half = height / 2f;
        var builder = new MeshBuilder();
        builder.AddLathe([new(radius, -half), new(radius, half)], [Vector2.UnitX, Vector2.UnitX], [0f, 1f], segments, axis: 1);
        builder.AddDisc(radius, half, facingPositive: true, segments, axis: 1);
        builder.AddDisc(radius, -half, facingPositive: false, segments, axis: 1);
        return builder.Build("Cylinder");
    }

    /// <summary>A capsule along y: a cylinder with half-sphere ends, <paramref name="height"/> tip to tip.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = RoundSegments, int capRings = 6)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var straight = MathF.Max(0f, (height / 2f) - radius);
        var profile = new List<Vector2>();
        var normals = new List<Vector2>();
        for (var k = 0; k <= capRings; k++)
        {
            var latitude = (-MathF.PI / 2f) + (MathF.PI / 2f * k / capRings);
            var n = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            profile.Add((n * radius) - new Vector2(0f, straight));
            normals.Add(n);
        }
        for (var k = 0; k <= capRings; k++)
        {
            var latitude = MathF.PI / 2f * k / capRings;
            var n = new Vector2(MathF.Cos(latitude), MathF.Sin(latitude));
            profile.Add((n * radius) + new Vector2(0f, straight));
            normals.Add(n);
        }
        var total = MathF.Max(height, 2f * radius);
        var vs = profile.Select(p => (p.Y / total) + 0.5f).ToList();
        var builder = new MeshBuilder();
        builder.AddLathe(profile, normals, vs, segments, axis: 1);
        return builder.Build("Capsule");
    }

    /// <summary>A flat square in the x–z plane facing +y, split into a grid of cells (10 × 10 by default).</summary>
    public static Mesh Plane(float size = 10f, int cells = 10)
    {
        var builder = new MeshBuilder();
        var side = cells + 1;
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                var u = (float)i / cells;
                var v = (float)j / cells;
                builder.AddVertex(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = (j * side) + i;
                builder.AddQuad(a, a + 1, a + side + 1, a + side);
            }
        }
        return builder.Build("Plane");
    }

    /// <summary>A 1-unit square in the x–y plane facing −z.</summary>
    public static Mesh Quad()
    {
        var builder = new MeshBuilder();
        builder.AddFace(Vector3.Zero, new Vector3(0.5f, 0, 0), new Vector3(0, 0.5f, 0), Vector2.Zero, Vector2.One);
        return builder.Build("Quad");
    }
}
