namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// What instances must share to be drawn in one call: geometry, picture, shader switches, and for pieces of large
/// surfaces the light they take (<see cref="Batch.LampMask"/>, and whether the shadow is looked up); whole draws
/// batch together whatever light reaches each (<see cref="WholeDraws"/>), so small things cost few draw calls.
/// </summary>
internal readonly record struct BatchKey(GpuMesh Mesh, int SubMesh, uint Texture, bool WorldUv, int Light)
{
    public const int WholeDraws = -1;

    /// <summary>Whether these are pieces of a large surface (see <see cref="BatchCollector"/>), which batch by their light.</summary>
    public bool Surface => Light != WholeDraws;

    /// <summary>The light key of pieces that take the lamps in <paramref name="lampMask"/> and the shadow or not.</summary>
    public static int PiecesLight(int lampMask, bool shadowed) => (lampMask << 1) | (shadowed ? 1 : 0);
}
