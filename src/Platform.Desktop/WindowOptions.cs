namespace Brinkrider.Platform.Desktop;

/// <summary>How the game window opens. Sizes are in screen pixels.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Waits for the monitor's refresh between frames, so the picture never tears.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Renders without showing a window (screenshots and benchmarks).</summary>
    public bool Hidden { get; init; }

    /// <summary>Smooths triangle edges with four samples per pixel, where a graphics card draws (a software GL driver skips it).</summary>
    public bool Antialiasing { get; init; } = true;

    public string Title { get; init; } = "Brinkrider";
}
