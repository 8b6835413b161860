using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, made on first use and refreshed when a mesh changes.
/// Copies not drawn for a few seconds are released, so meshes that scenes dropped do not pile up.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesKeptUnused = 300;
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];
    private int _frame;

    public GpuMesh Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(GpuMesh.Create(mesh));
            _entries[mesh] = entry;
        }
        entry.Gpu.Refresh();
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            _entries[mesh].Gpu.Dispose();
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
    }

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        public int LastUsed { get; set; }
    }
}
