namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// What instances must share to be drawn in one call: geometry, picture, shader switches, the frame's lamps that
/// reach them (one bit each) and whether the sun's shadow is looked up.
/// </summary>
internal readonly record struct BatchKey(GpuMesh Mesh, int SubMesh, uint Texture, bool WorldUv, int LampMask, bool Shadowed);
