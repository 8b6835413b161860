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
    private const int CoarseSegments = 8;
    private const int CoarserSegments = 6;
    private const float Tolerance = 1e-3f;
    // Round outlines of few segments fall short of the full width along some axes.
    private const float RoundTolerance = 0.05f;

    private readonly ConditionalWeakTable<Mesh, Entry> entries = [];

    /// <summary>The stand-ins for <paramref name="mesh"/>, or null when it has none.</summary>
    public CoarseShape? For(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry) || entry.Version != mesh.version)
        {
            entry = new Entry(mesh.version, Build(mesh));
            entries.AddOrUpdate(mesh, entry);
        }
        return entry.Coarse;
    }

    private static CoarseShape? Build(Mesh mesh)
    {
        if (mesh.subMeshCount != 1 || mesh.colors.Length > 0 || mesh.vertexCount == 0) return null;
        var (min, max) = mesh.CalculateExtent();
        var size = max - min;
        if ((min + max).Length() > RoundTolerance * size.Length()) return null;
        var across = MathF.Max(size.X, size.Z);
        Func<int, Mesh>? make = mesh.name switch
        {
            "Sphere" when Round(size.X, size.Y) && Round(size.Z, size.Y) => segments => PrimitiveMeshes.Sphere(size.Y / 2f * Widening(segments), segments, (segments / 2) + 1),
            "Cylinder" when Round(size.X, size.Z) => segments => PrimitiveMeshes.Cylinder(across / 2f * Widening(segments), size.Y, segments),
            "Capsule" when Round(size.X, size.Z) => segments => PrimitiveMeshes.Capsule(across / 2f * Widening(segments), size.Y, segments, (segments / 2) - 1),
            "RoundedBox" => _ => ShapeMeshes.RoundedBox(size, CornerRadius(mesh, max), cornerSegments: 1),
            _ => null,
        };
        if (make is null) return null;
        var coarse = make(CoarseSegments);
        // A stand-in that saves under a third is not worth the second upload.
        if (coarse.triangles.Length * 3 > mesh.triangles.Length * 2) return null;
        // A rounded box's corners are already single steps when coarse: it has no coarser form.
        return mesh.name == "RoundedBox"
            ? new CoarseShape(coarse, coarse, size.Length())
            : new CoarseShape(coarse, make(CoarserSegments), mesh.name == "Sphere" ? size.Y : across);
    }

    /// <summary>
    /// How much wider than the round shape the coarser outline is drawn, so that it is as wide as the shape on
    /// average over all directions (a hexagon through the circle's points is up to 13 % narrower across its flats).
    /// The coarse outline keeps the shape's points: eight segments fall short by under 8 % anywhere.
    /// </summary>
    private static float Widening(int segments) => segments == CoarseSegments ? 1f : MathF.PI / (segments * MathF.Sin(MathF.PI / segments));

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
/// Two stand-ins of a round shape, eight and six segments round, and how wide, in the mesh's units, the
/// round part they coarsen is: a tall post's segments show only across its width, so that, not its
/// height, decides when it can be coarse.
/// </summary>
internal sealed record CoarseShape(Mesh Coarse, Mesh Coarser, float RoundWidth)
{
    // Six segments only where eight would be drawn under half their widest: a hexagon's sharper corners
    // show sooner than the length of its edges would suggest.
    private const float CoarserShare = 0.5f;

    /// <summary>
    /// The stand-in for a round part <paramref name="across"/> pixels (or texels) wide, where
    /// <paramref name="coarseBelow"/> is the width below which eight segments look round; null keeps the mesh's own.
    /// </summary>
    public Mesh? For(float across, float coarseBelow) =>
        across < coarseBelow * CoarserShare ? Coarser : across < coarseBelow ? Coarse : null;
}
