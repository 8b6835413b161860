using System.Numerics;
using Brinkrider.Platform.Rendering;
using Material = Brinkrider.Platform.Rendering.Material;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Sorts a frame's meshes into what the renderer draws: opaque draws in instanced batches (one per mesh,
/// sub-mesh, picture, shading switch and the lamps and shadow that reach them), nearest first, the large surfaces'
/// pieces after all the rest (their depth is laid down before anything is lit, see <see cref="FrameRenderer"/>); the sun's shadow
/// casters in batches of their own; see-through draws back to front. Culls against the view and the shadow volume,
/// swaps round shapes that show small for their coarse stand-ins, and cuts large surfaces into pieces by the light
/// that reaches them. Its lists are reused from frame to frame, so gathering allocates
/// nothing once they have grown.
/// </summary>
internal sealed class BatchCollector
{
    // Below these widths (in screen pixels or shadow-map texels) a round shape's eight-segment stand-in looks round.
    private const float CoarseBelowPixels = 150f;
    private const float CoarseBelowShadowTexels = 240f;
    // A surface wider than this (world units, along x or z) may be cut into pieces by the light reaching it.
    private const float CutWiderThan = 8f;

    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly CoarseMeshes coarse = new();
    private readonly SurfacePieces surfaces = new();
    private readonly Dictionary<BatchKey, Batch> batchByKey = [];
    private readonly Dictionary<(GpuMesh, int), Batch> shadowBatchByKey = [];
    private readonly List<Batch> batchPool = [];
    private readonly List<Batch> opaque = [];
    private readonly List<Batch> shadowCasters = [];
    private readonly List<(float Distance, int Draw)> transparent = [];
    private readonly List<GpuMesh> drawMeshes = [];
    private readonly List<WorldBox> boxes = [];
    private readonly Comparison<DrawPiece> byNearest = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    private readonly Comparison<Batch> surfacesLastThenNearest = static (a, b) =>
        a.Key.Surface != b.Key.Surface ? a.Key.Surface.CompareTo(b.Key.Surface) : a.Nearest.CompareTo(b.Nearest);
    private readonly Comparison<(float Distance, int Draw)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private int batchesInUse;

    public BatchCollector(GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>The opaque batches in view, nearest first and the large surfaces' last, each with its draws nearest first.</summary>
    public IReadOnlyList<Batch> Opaque => opaque;

    /// <summary>The batches of what casts a shadow into the shadow volume.</summary>
    public List<Batch> ShadowCasters => shadowCasters;

    /// <summary>The see-through draws in view (indices into the scene's meshes), farthest first.</summary>
    public IReadOnlyList<(float Distance, int Draw)> Transparent => transparent;

    /// <summary>The GPU mesh of each of the scene's draws, by draw index.</summary>
    public IReadOnlyList<GpuMesh> DrawMeshes => drawMeshes;

    /// <summary>Each draw's box along the world axes, by draw index.</summary>
    public IReadOnlyList<WorldBox> Boxes => boxes;

    /// <summary>
    /// Gathers <paramref name="scene"/>'s meshes for one frame, lit as <paramref name="reach"/> says.
    /// <paramref name="pixelsPerUnit"/> is how many screen pixels a world unit at distance 1 covers;
    /// <paramref name="shadowTexelsPerUnit"/> the same in the shadow map.
    /// </summary>
    public void Gather(FrameScene scene, Frustum view, Frustum shadowVolume, bool shadows, LightReach reach, Vector3 cameraPosition, float pixelsPerUnit, float shadowTexelsPerUnit)
    {
        Clear();
        for (var i = 0; i < scene.Meshes.Count; i++)
        {
            var draw = scene.Meshes[i];
            var gpu = meshes.Get(draw.Mesh);
            drawMeshes.Add(gpu);
            if (draw.SubMesh >= gpu.SubMeshes.Length || gpu.SubMeshes[draw.SubMesh].Count == 0)
            {
                boxes.Add(default);
                continue;
            }
            var m = draw.LocalToWorld;
            var center = Vector3.Transform(gpu.BoundsCenter, m);
            var scale = MathF.Sqrt(MathF.Max(RowLengthSquared(m, 0), MathF.Max(RowLengthSquared(m, 1), RowLengthSquared(m, 2))));
            var radius = gpu.BoundsRadius * scale;
            var box = WorldBox.Of(gpu.BoundsCenter, gpu.BoundsHalfSize, m);
            boxes.Add(box);
            var standIns = coarse.For(draw.Mesh);
            var roundWidth = standIns is null ? 0f : standIns.RoundWidth * scale;

            if (view.Sees(center, radius))
            {
                var nearest = Vector3.Distance(center, cameraPosition) - radius;
                if (draw.Material.isTransparent) transparent.Add((Vector3.DistanceSquared(center, cameraPosition), i));
                else
                {
                    var shown = Shown(gpu, standIns?.For(roundWidth * pixelsPerUnit / MathF.Max(nearest, 0.01f), CoarseBelowPixels));
                    var receives = shadows && draw.ReceiveShadows;
                    if (box.HalfSize.X * 2f > CutWiderThan || box.HalfSize.Z * 2f > CutWiderThan) AddCut(draw, i, shown, box, receives, view, shadowVolume, reach, cameraPosition);
                    else AddOpaque(draw, shown, new DrawPiece(i, DrawPiece.Whole, nearest), reach.LampMask(box), receives && shadowVolume.Sees(center, radius) && reach.MayBeShadowed(box));
                }
            }

            if (shadows && draw.CastShadows && !draw.Material.isTransparent && shadowVolume.Sees(center, radius))
                AddShadowCaster(draw, i, Shown(gpu, standIns?.For(roundWidth * shadowTexelsPerUnit, CoarseBelowShadowTexels)));
        }
        transparent.Sort(farthestFirst);
        // Near things first, so the depth test spares the shading of what they hide. A large surface's nearness says
        // little (the ground reaches under everything), so the surfaces go last, behind the depth they laid down first.
        foreach (var batch in opaque)
        {
            batch.Draws.Sort(byNearest);
            batch.Nearest = batch.Draws[0].Nearest;
        }
        opaque.Sort(surfacesLastThenNearest);
    }

    private void Clear()
    {
        foreach (var batch in opaque) batch.Draws.Clear();
        foreach (var batch in shadowCasters) batch.Draws.Clear();
        opaque.Clear();
        shadowCasters.Clear();
        batchByKey.Clear();
        shadowBatchByKey.Clear();
        transparent.Clear();
        drawMeshes.Clear();
        boxes.Clear();
        batchesInUse = 0;
    }

    private GpuMesh Shown(GpuMesh full, Mesh? standIn) => standIn is null ? full : meshes.Get(standIn);

    /// <summary>Adds a large surface in the pieces that the light reaching it sets apart.</summary>
    private void AddCut(MeshDraw draw, int index, GpuMesh shown, in WorldBox box, bool receives, in Frustum view, in Frustum shadowVolume, LightReach reach, Vector3 cameraPosition)
    {
        surfaces.Cut(box, reach, receives, view);
        foreach (var piece in surfaces.Pieces)
        {
            var radius = piece.Box.HalfSize.Length();
            var nearest = Vector3.Distance(piece.Box.Center, cameraPosition) - radius;
            var shadowed = piece.Shadowed && shadowVolume.Sees(piece.Box.Center, radius);
            AddOpaque(draw, shown, new DrawPiece(index, piece.Clip, nearest), piece.LampMask, shadowed, surface: true);
        }
    }

    private void AddOpaque(MeshDraw draw, GpuMesh shown, DrawPiece piece, int lampMask, bool shadowed, bool surface = false)
    {
        var material = draw.Material;
        var whole = piece.Clip == DrawPiece.Whole;
        var key = new BatchKey(shown, draw.SubMesh, textures.Get(material.mainTexture),
            material.GetFloat(Material.WorldUvProperty) > 0.5f, surface ? BatchKey.PiecesLight(lampMask, shadowed) : BatchKey.WholeDraws);
        if (!batchByKey.TryGetValue(key, out var batch))
        {
            batch = RentBatch(key);
            batchByKey[key] = batch;
            opaque.Add(batch);
        }
        batch.Draws.Add(piece);
        batch.LampMask |= lampMask;
        batch.Shadowed |= shadowed;
    }

    private void AddShadowCaster(MeshDraw draw, int index, GpuMesh caster)
    {
        var key = (caster, draw.SubMesh);
        if (!shadowBatchByKey.TryGetValue(key, out var batch))
        {
            batch = RentBatch(new BatchKey(caster, draw.SubMesh, 0, false, BatchKey.WholeDraws));
            shadowBatchByKey[key] = batch;
            shadowCasters.Add(batch);
        }
        batch.Draws.Add(new DrawPiece(index, DrawPiece.Whole, 0f));
    }

    private Batch RentBatch(BatchKey key)
    {
        if (batchesInUse == batchPool.Count) batchPool.Add(new Batch());
        var batch = batchPool[batchesInUse++];
        batch.Key = key;
        batch.Draws.Clear();
        batch.LampMask = 0;
        batch.Shadowed = false;
        return batch;
    }

    private static float RowLengthSquared(in Matrix4x4 m, int row) => row switch
    {
        0 => (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        1 => (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23),
        _ => (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33),
    };
}
