namespace Brinkrider.Platform.Pictures;

/// <summary>
/// How large a downloaded animated picture may be. A picture past any limit is refused whole, so a bad
/// server can neither fill the memory nor stall the decoder thread for long.
/// </summary>
public sealed record PictureLimits
{
    /// <summary>Largest file accepted, in bytes.</summary>
    public int maxFileBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Largest width or height, in pixels.</summary>
    public int maxSide { get; init; } = 1024;

    /// <summary>Most frames accepted.</summary>
    public int maxFrames { get; init; } = 200;

    /// <summary>Largest size of all decoded frames together, in bytes (four per pixel).</summary>
    public long maxDecodedBytes { get; init; } = 96L * 1024 * 1024;
}
