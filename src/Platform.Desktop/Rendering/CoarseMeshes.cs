using System.Numerics;
using System.Runtime.CompilerServices;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Stand-ins with fewer triangles for the built-in round shapes (spheres, cylinders, capsules and rounded
/// boxes), drawn where an object covers few pixels: there their extra segments change no pixel, yet a
/// software driver pays for every vertex. A mesh is matched by its shape's name and measured from its own
/// vertices; anything else (other meshes, vertex colours, several sub-meshes, off-centre shapes) keeps
/// its own mesh. Made on first use, dropped with the mesh.
/// </summary>
internal sealed class CoarseMeshes
{
    private const int RoundSegments = 8;
    private const int SphereRings = 5;
    private const int CapsuleRings = 3;
    private const float Tolerance = 1e-3f;
    // Round outlines of few segments fall short of the full width along some axes.
    private const float RoundTolerance = 0.05f;

    private readonly ConditionalWeakTable<Mesh, Entry> _entries = [];

    /// <summary>The coarse stand-in for <paramref name="mesh"/>, or null when it has none.</summary>
    public CoarseShape? For(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.version)
        {
            entry = new Entry(mesh.version, Build(mesh));
            _entries.AddOrUpdate(mesh, entry);
        }
        return entry.Coarse;
    }

    private static CoarseShape? Build(Mesh mesh)
    {
        if (mesh.subMeshCount != 1 || mesh.colors.Length > 0 || mesh.vertexCount == 0) return null;
        var (min, max) = mesh.CalculateExtent();
        var size = max - min;
        if ((min + max).Length() > RoundTolerance * size.Length()) return null;
        var (coarse, roundWidth) = mesh.name switch
        {
            "Sphere" when Round(size.X, size.Y) && Round(size.Z, size.Y) => (PrimitiveMeshes.Sphere(size.Y / 2f, RoundSegments, SphereRings), size.Y),
            "Cylinder" when Round(size.X, size.Z) => (PrimitiveMeshes.Cylinder(MathF.Max(size.X, size.Z) / 2f, size.Y, RoundSegments), MathF.Max(size.X, size.Z)),
            "Capsule" when Round(size.X, size.Z) => (PrimitiveMeshes.Capsule(MathF.Max(size.X, size.Z) / 2f, size.Y, RoundSegments, CapsuleRings), MathF.Max(size.X, size.Z)),
            "RoundedBox" => (ShapeMeshes.RoundedBox(size, CornerRadius(mesh, max), cornerSegments: 1), size.Length()),
            _ => ((Mesh?)null, 0f),
        };
        // A stand-in that saves under a third is not worth the second upload.
        return coarse is not null && coarse.triangles.Length * 3 <= mesh.triangles.Length * 2 ? new CoarseShape(coarse, roundWidth) : null;
    }

    /// <summary>A rounded box's corner radius: how far its flat +x face stops short of the box's top.</summary>
    private static float CornerRadius(Mesh mesh, Vector3 max)
    {
        var normals = mesh.normals;
        var vertices = mesh.vertices;
        var flatTop = 0f;
        for (var i = 0; i < vertices.Length && i < normals.Length; i++)
        {
            if (normals[i].X > 1f - Tolerance) flatTop = MathF.Max(flatTop, vertices[i].Y);
        }
        return max.Y - flatTop;
    }

    private static bool Round(float a, float b) => MathF.Abs(a - b) <= RoundTolerance * MathF.Max(a, b);

    private sealed record Entry(int Version, CoarseShape? Coarse);
}

/// <summary>
/// A coarse stand-in and how wide, in the mesh's units, the round part it coarsens is: a tall post's
/// segments show only across its width, so that, not its height, decides when it can be coarse.
/// </summary>
internal sealed record CoarseShape(Mesh Mesh, float RoundWidth);
