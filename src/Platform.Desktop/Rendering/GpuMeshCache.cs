using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, made on first use and refreshed when a mesh changes.
/// Copies not drawn for a few seconds are released, so meshes that scenes dropped do not pile up.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesKeptUnused = 300;
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = [];
    private int frame;

    public GpuMesh Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(GpuMesh.Create(mesh));
            entries[mesh] = entry;
        }
        entry.Gpu.Refresh();
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesKeptUnused) stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            entries[mesh].Gpu.Dispose();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
    }

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        public int LastUsed { get; set; }
    }
}
