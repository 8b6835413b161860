using System.Numerics;
using Brinkrider.Platform.Rendering;
using Material = Brinkrider.Platform.Rendering.Material;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Sorts a frame's meshes into what the renderer draws: opaque draws in instanced batches (one per mesh,
/// sub-mesh, picture and shading switch), nearest first; the sun's shadow casters in batches of their own;
/// see-through draws back to front. Culls against the view and the shadow volume, and swaps round shapes that
/// show small for their coarse stand-ins. Its lists are reused from frame to frame, so gathering allocates
/// nothing once they have grown.
/// </summary>
internal sealed class BatchCollector
{
    // Below these widths (in screen pixels or shadow-map texels) a round shape's eight-segment stand-in looks round.
    private const float CoarseBelowPixels = 150f;
    private const float CoarseBelowShadowTexels = 240f;

    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly CoarseMeshes coarse = new();
    private readonly Dictionary<BatchKey, Batch> batchByKey = [];
    private readonly Dictionary<(GpuMesh, int), Batch> shadowBatchByKey = [];
    private readonly List<Batch> batchPool = [];
    private readonly List<Batch> opaque = [];
    private readonly List<Batch> shadowCasters = [];
    private readonly List<(float Distance, int Draw)> transparent = [];
    private readonly List<GpuMesh> drawMeshes = [];
    private readonly List<float> nearest = [];
    private readonly List<Vector4> bounds = [];
    private readonly Comparison<int> byNearest;
    private readonly Comparison<Batch> byBatchNearest = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    private readonly Comparison<(float Distance, int Draw)> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    private int batchesInUse;

    public BatchCollector(GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        byNearest = (a, b) => nearest[a].CompareTo(nearest[b]);
    }

    /// <summary>The opaque batches in view, nearest first, each with its draws nearest first.</summary>
    public IReadOnlyList<Batch> Opaque => opaque;

    /// <summary>The batches of what casts a shadow into the shadow volume.</summary>
    public List<Batch> ShadowCasters => shadowCasters;

    /// <summary>The see-through draws in view (indices into the scene's meshes), farthest first.</summary>
    public IReadOnlyList<(float Distance, int Draw)> Transparent => transparent;

    /// <summary>The GPU mesh of each of the scene's draws, by draw index.</summary>
    public IReadOnlyList<GpuMesh> DrawMeshes => drawMeshes;

    /// <summary>Each draw's bounding sphere in world space (centre, radius), by draw index.</summary>
    public IReadOnlyList<Vector4> Bounds => bounds;

    /// <summary>
    /// Gathers <paramref name="scene"/>'s meshes for one frame. <paramref name="pixelsPerUnit"/> is how many screen
    /// pixels a world unit at distance 1 covers; <paramref name="shadowTexelsPerUnit"/> the same in the shadow map.
    /// </summary>
    public void Gather(FrameScene scene, Frustum view, Frustum shadowVolume, bool shadows, Vector3 cameraPosition, float pixelsPerUnit, float shadowTexelsPerUnit)
    {
        Clear();
        for (var i = 0; i < scene.Meshes.Count; i++)
        {
            var draw = scene.Meshes[i];
            var gpu = meshes.Get(draw.Mesh);
            drawMeshes.Add(gpu);
            nearest.Add(float.MaxValue);
            if (draw.SubMesh >= gpu.SubMeshes.Length || gpu.SubMeshes[draw.SubMesh].Count == 0)
            {
                bounds.Add(default);
                continue;
            }
            var m = draw.LocalToWorld;
            var center = Vector3.Transform(gpu.BoundsCenter, m);
            var scale = MathF.Sqrt(MathF.Max(RowLengthSquared(m, 0), MathF.Max(RowLengthSquared(m, 1), RowLengthSquared(m, 2))));
            var radius = gpu.BoundsRadius * scale;
            bounds.Add(new Vector4(center, radius));
            var standIns = coarse.For(draw.Mesh);
            var roundWidth = standIns is null ? 0f : standIns.RoundWidth * scale;

            if (view.Sees(center, radius))
            {
                nearest[i] = Vector3.Distance(center, cameraPosition) - radius;
                if (draw.Material.isTransparent) transparent.Add((Vector3.DistanceSquared(center, cameraPosition), i));
                else AddOpaque(draw, i, Shown(gpu, standIns?.For(roundWidth * pixelsPerUnit / MathF.Max(nearest[i], 0.01f), CoarseBelowPixels)));
            }

            if (shadows && draw.CastShadows && !draw.Material.isTransparent && shadowVolume.Sees(center, radius))
                AddShadowCaster(draw, i, Shown(gpu, standIns?.For(roundWidth * shadowTexelsPerUnit, CoarseBelowShadowTexels)));
        }
        transparent.Sort(farthestFirst);
        // Near things first, so the depth test spares the shading of what they hide.
        foreach (var batch in opaque)
        {
            batch.Draws.Sort(byNearest);
            batch.Nearest = nearest[batch.Draws[0]];
        }
        opaque.Sort(byBatchNearest);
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
        nearest.Clear();
        bounds.Clear();
        batchesInUse = 0;
    }

    private GpuMesh Shown(GpuMesh full, Mesh? standIn) => standIn is null ? full : meshes.Get(standIn);

    private void AddOpaque(MeshDraw draw, int index, GpuMesh shown)
    {
        var material = draw.Material;
        var key = new BatchKey(shown, draw.SubMesh, textures.Get(material.mainTexture),
            material.GetFloat(Material.WorldUvProperty) > 0.5f, draw.ReceiveShadows);
        if (!batchByKey.TryGetValue(key, out var batch))
        {
            batch = RentBatch(key);
            batchByKey[key] = batch;
            opaque.Add(batch);
        }
        batch.Draws.Add(index);
    }

    private void AddShadowCaster(MeshDraw draw, int index, GpuMesh caster)
    {
        var key = (caster, draw.SubMesh);
        if (!shadowBatchByKey.TryGetValue(key, out var batch))
        {
            batch = RentBatch(new BatchKey(caster, draw.SubMesh, 0, false, false));
            shadowBatchByKey[key] = batch;
            shadowCasters.Add(batch);
        }
        batch.Draws.Add(index);
    }

    private Batch RentBatch(BatchKey key)
    {
        if (batchesInUse == batchPool.Count) batchPool.Add(new Batch());
        var batch = batchPool[batchesInUse++];
        batch.Key = key;
        batch.Draws.Clear();
        return batch;
    }

    private static float RowLengthSquared(in Matrix4x4 m, int row) => row switch
    {
        0 => (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        1 => (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23),
        _ => (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33),
    };
}
