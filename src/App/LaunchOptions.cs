namespace Brinkrider.App;

/// <summary>What one start of the game was asked to do, read from the command line.</summary>
internal sealed record LaunchOptions
{
    /// <summary>A scene to open by name instead of a level.</summary>
    public string? Scene { get; init; }

    /// <summary>Level to ride, 1..30.</summary>
    public int Level { get; init; } = 1;

    /// <summary>True when a level was asked for (a level, a bike or a replay): the game starts riding, not in the main menu.</summary>
    public bool RidesLevel { get; init; }

    /// <summary>Bike to ride, counted from 1 as the bike selects show them.</summary>
    public int Bike { get; init; } = 1;

    /// <summary>The command line named the bike (a scene that places no bike then refuses to start).</summary>
    public bool BikeAsked { get; init; }

    public bool Phone { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Stop after this many game seconds, headless and in a window (a paused game counts real seconds).</summary>
    public double? Seconds { get; init; }

    /// <summary>A timed input script, inline or the path of a file holding one.</summary>
    public string? InputScript { get; init; }

    public string? ReplayFile { get; init; }

    public string? RecordFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Print the run's state as one JSON line at exit.</summary>
    public bool PrintState { get; init; }

    public string? DataFolder { get; init; }

    /// <summary>Serve no adverts at all.</summary>
    public bool NoAds { get; init; }

    /// <summary>A developer's run: the scenes' developer switches and test hooks are switched on.</summary>
    public bool Developer { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A recorded ride to race as the ghost of its level.</summary>
    public string? GhostFile { get; init; }
}
