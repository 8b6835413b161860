using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of the meshes being drawn, made on first use and refreshed when a mesh changes.
/// Copies not drawn for a few seconds are released, so meshes that scenes dropped do not pile up.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly GpuCopies<Mesh, GpuMesh> copies = new();

    public GpuMesh Get(Mesh mesh)
    {
        if (!copies.TryGet(mesh, out var gpu))
        {
            gpu = GpuMesh.Create(mesh);
            copies.Set(mesh, gpu);
        }
        gpu.Refresh();
        return gpu;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame() => copies.EndFrame(static gpu => gpu.Dispose());

    public void Dispose()
    {
        foreach (var gpu in copies.All) gpu.Dispose();
        copies.Clear();
    }
}
