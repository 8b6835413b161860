namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>What instances must share to be drawn in one call: geometry, picture and shader switches.</summary>
internal readonly record struct BatchKey(GpuMesh Mesh, int SubMesh, uint Texture, bool WorldUv, bool ReceiveShadows);
