using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Services;
using Brinkrider.Platform.Telemetry;

namespace Brinkrider.Platform.Hosting;

/// <summary>How a run is set up. Unset folders get defaults: a temporary folder headless, the user's data folder otherwise.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Where preferences, settings and logs go.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The content folder (scenes, prefabs, assets); found beside the program or up from the current folder when unset.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>Scene source to use instead of the content folder's.</summary>
    public ISceneSource? SceneSource { get; set; }

    /// <summary>Real seconds per frame of a headless run.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Game seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Seed of the run's random numbers.</summary>
    public int Seed { get; set; } = 12345;

    /// <summary>Run as a phone or tablet (touch input, tilt).</summary>
    public bool IsMobilePlatform { get; set; }

    /// <summary>Screen size in pixels until a window reports its own.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>The player's settings, filled by the host from its settings file.</summary>
    public PlayerSettings Settings { get; set; } = new();

    /// <summary>A developer's run: the game's developer tools are switched on.</summary>
    public bool DeveloperRun { get; set; }

    /// <summary>Rethrow exceptions from behaviours instead of logging them (tests want to see them).</summary>
    public bool StrictErrors { get; set; }

    /// <summary>Lowest level also written to standard error.</summary>
    public LogLevel ConsoleLogLevel { get; set; } = LogLevel.Warning;

    /// <summary>Lowest level written to the run's log at all; debug lines below it are not even put together.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.Debug;

    /// <summary>Limits of the HTTP client.</summary>
    public HttpSettings Http { get; set; } = new();

    /// <summary>Advert provider and identifiers; the house provider unless set otherwise.</summary>
    public AdvertisingSettings Advertising { get; set; } = new();

    /// <summary>Analytics journal and endpoint; no endpoint unless set.</summary>
    public AnalyticsSettings Analytics { get; set; } = new();

    /// <summary>Store pages opened by the game's store buttons.</summary>
    public StoreLinkSettings StoreLinks { get; set; } = new();
    /// <summary>The promotion server; none unless set, so no promotion request is made.</summary>
    public PromotionSettings Promotion { get; set; } = new();

    /// <summary>Device modules of a backend (window and renderer, audio, input), added after the platform's own.</summary>
    public IList<IRuntimeModule> Modules { get; } = [];
}
