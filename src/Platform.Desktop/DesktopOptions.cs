using Brinkrider.Platform.Desktop.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Desktop;

/// <summary>How a desktop run starts and when it ends.</summary>
public sealed class DesktopOptions
{
    public WindowOptions Window { get; init; } = new();

    /// <summary>The run's folders, seed and device modules; the desktop's own modules are added to these.</summary>
    public RuntimeOptions Runtime { get; init; } = new();

    /// <summary>How the keyboard, mouse and controllers reach the game (phone mode).</summary>
    public DesktopInputOptions Input { get; init; } = new();

    /// <summary>End after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>End after this many seconds of game time (real time while paused, see <see cref="Timing.RunLength"/>); null runs until the window closes or the game quits.</summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// The real length, in seconds, to give frame N (counted from 1) instead of the measured one: a replay gives each
    /// frame the length it was recorded with, so the ride in the window repeats the recorded one.
    /// </summary>
    public Func<int, double>? FrameSeconds { get; init; }

    /// <summary>The player's volume setting, 0..1, over the game's own levels.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Save the last frame as a PNG here before ending.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Ignore vsync and the target frame rate, for measuring how fast frames can be drawn.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>Show the frame-rate read-out from the start (F3 toggles it).</summary>
    public bool ShowFrameStats { get; init; }

    /// <summary>
    /// Texels across the sun's shadow map; 0 draws no shadows. Over the shadowed square round the view's focus,
    /// 1024 looks the same as 2048 from the side-on camera, and on a software driver a frame that redraws it
    /// (every frame while the view moves) is a tenth shorter.
    /// </summary>
    public int ShadowMapSize { get; init; } = 1024;

    /// <summary>
    /// Shade every lit surface in one flat colour (no light, picture or fog), with the same geometry and passes: the
    /// driver's floor for the frame, to measure the lit shading against.
    /// </summary>
    public bool PlainShading { get; init; }
}
