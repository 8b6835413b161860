using Brinkrider.Platform.Hosting;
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

    /// <summary>When the 3D view's triangle edges are smoothed with four samples per pixel.</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.OnGraphicsCard;

    public string Title { get; init; } = Product.Name;
}

/// <summary>When the 3D view is drawn with several samples per pixel.</summary>
public enum Antialiasing
{
    Off,
    /// <summary>Where a graphics card draws; a software GL driver would pay for every sample on the processor.</summary>
    OnGraphicsCard,
    Always,
}
