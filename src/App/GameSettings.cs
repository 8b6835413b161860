using System.Text.Json;
using System.Text.Json.Serialization;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Services;

namespace Brinkrider.App;

/// <summary>
/// The player's settings file (window, sound, service endpoints and identifiers). Every value has a safe default,
/// so a missing or unreadable file still starts the game; a damaged file is left as it is for the player to mend.
/// </summary>
internal sealed record GameSettings
{
    public const string FileName = "settings.json";

    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Vsync { get; init; } = true;

    /// <summary>Master volume, 0..1.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Advert provider: "house" (the game's own creatives) or "none".</summary>
    public string AdProvider { get; init; } = "house";

    public string AdApplicationId { get; init; } = "brinkrider-house";

    /// <summary>Where analytics events are posted; empty keeps them in the local journal only.</summary>
    public string AnalyticsEndpoint { get; init; } = "";

    /// <summary>The promotion server's base address; empty shows no promotions.</summary>
    public string PromotionServer { get; init; } = "";

    /// <summary>The maker's page of games, opened by the more-games button; only an http or https address is ever opened.</summary>
    public string MoreAppsAddress { get; init; } = new StoreLinkSettings().moreAppsAddress;

    /// <summary>The game's own store page, opened by the rate button; only an http or https address is ever opened.</summary>
    public string RateUsAddress { get; init; } = new StoreLinkSettings().rateUsAddress;

    /// <summary>Draw the see-through ghost of the best ride (and the gap to it) while riding.</summary>
    public bool Ghost { get; init; } = true;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>Reads the settings in <paramref name="folder"/>; writes a file of defaults when there is none, so the player can find and edit it.</summary>
    public static GameSettings Load(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            var defaults = new GameSettings();
            TryWrite(path, defaults, warn);
            return defaults;
        }
        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Json) ?? new GameSettings();
            return settings.Checked(path, warn);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            warn($"{path}: cannot read the settings ({e.Message}); using the defaults and leaving the file as it is");
            return new GameSettings();
        }
    }

    // Values out of range fall back one by one, so one typo does not cost the player every other setting.
    private GameSettings Checked(string path, Action<string> warn)
    {
        var defaults = new GameSettings();
        var result = this;
        if (WindowWidth is < 320 or > 16384 || WindowHeight is < 240 or > 16384)
        {
            warn($"{path}: window size {WindowWidth}x{WindowHeight} is out of range; using {defaults.WindowWidth}x{defaults.WindowHeight}");
            result = result with { WindowWidth = defaults.WindowWidth, WindowHeight = defaults.WindowHeight };
        }
        if (!(Volume >= 0 && Volume <= 1))
        {
            warn($"{path}: volume {Volume} is not between 0 and 1; using {defaults.Volume}");
            result = result with { Volume = defaults.Volume };
        }
        if (!IsWebAddress(AnalyticsEndpoint))
        {
            warn($"{path}: the analytics endpoint '{AnalyticsEndpoint}' is not an http or https address; keeping events local");
            result = result with { AnalyticsEndpoint = "" };
        }
        if (!IsWebAddress(PromotionServer))
        {
            warn($"{path}: the promotion server '{PromotionServer}' is not an http or https address; showing no promotions");
            result = result with { PromotionServer = "" };
        }
        if (AdProvider is not (AdvertisingSettings.HouseProvider or AdvertisingSettings.NoProvider))
        {
            warn($"{path}: unknown advert provider '{AdProvider}'; using '{defaults.AdProvider}'");
            result = result with { AdProvider = defaults.AdProvider };
        }
        return result;
    }

    /// <summary>Hands the service settings to a run about to be created.</summary>
    public void ApplyTo(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Advertising = new AdvertisingSettings { provider = AdProvider, applicationId = AdApplicationId };
        options.Analytics = new AnalyticsSettings { endpoint = AnalyticsEndpoint.Length > 0 ? AnalyticsEndpoint : null };
        options.StoreLinks = new StoreLinkSettings { moreAppsAddress = MoreAppsAddress, rateUsAddress = RateUsAddress };
    }

    private static bool IsWebAddress(string text) =>
        text.Length == 0 || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));

    private static void TryWrite(string path, GameSettings settings, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonSerializer.Serialize(settings, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path}: cannot write the default settings ({e.Message})");
        }
    }
}
