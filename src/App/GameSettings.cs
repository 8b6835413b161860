using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Services;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Telemetry;

namespace Brinkrider.App;

/// <summary>
/// The player's settings file (window, sound, service endpoints and identifiers). Every value has a safe default,
/// so a missing or unreadable file still starts the game; an unknown or bad entry is logged and its default used,
/// and the other entries still count.
/// </summary>
internal sealed record GameSettings
{
    public const string FileName = "settings.json";

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool Fullscreen { get; set; }

    public bool Vsync { get; set; } = true;

    /// <summary>Master volume, 0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Advert provider: "house" (the game's own creatives) or "none".</summary>
    public string AdProvider { get; set; } = "house";

    public string AdApplicationId { get; set; } = Product.Id + "-house";

    /// <summary>Where analytics events are posted; empty keeps them in the local journal only.</summary>
    public string AnalyticsEndpoint { get; set; } = "";

    /// <summary>The promotion server's base address; empty shows no promotions.</summary>
    public string PromotionServer { get; set; } = "";

    /// <summary>The maker's page of games, opened by the more-games button; only an http or https address is ever opened.</summary>
    public string MoreAppsAddress { get; set; } = new StoreLinkSettings().moreAppsAddress;

    /// <summary>The game's own store page, opened by the rate button; only an http or https address is ever opened.</summary>
    public string RateUsAddress { get; set; } = new StoreLinkSettings().rateUsAddress;

    /// <summary>Which bike select the game shows: "slide" or "carousel".</summary>
    public string BikeSelect { get; set; } = "slide";

    /// <summary>Volume of music, 0..1, under the master volume.</summary>
    public float MusicVolume { get; set; } = 0.8f;

    /// <summary>Volume of every other sound, 0..1, under the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Keys and controller buttons by action ("throttle", "brake", ... "back"), as key names; an action not listed keeps its default keys.</summary>
    public Dictionary<string, string[]> Keys { get; set; } = [];

    /// <summary>Draw the see-through ghost of the best ride (and the gap to it) while riding.</summary>
    public bool Ghost { get; set; } = true;

    private static JsonTypeInfo<GameSettings> Json => GameSettingsJson.Default.GameSettings;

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
            return Parse(File.ReadAllText(path), path, warn).Checked(path, warn);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            warn($"{path}: cannot read the settings ({e.Message}); using the defaults");
            return new GameSettings();
        }
    }

    private static readonly HashSet<string> EntryNames = typeof(GameSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Select(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name))
        .ToHashSet(StringComparer.Ordinal);

    // Entry by entry, so an unknown name or a value of the wrong kind costs only that entry.
    private static GameSettings Parse(string text, string path, Action<string> warn)
    {
        var document = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document is null) throw new JsonException("the file holds null, not an object of settings");
        if (document is not JsonObject entries) throw new JsonException("the file does not hold an object of settings");
        var kept = new JsonObject();
        foreach (var (name, value) in entries)
        {
            if (!EntryNames.Contains(name))
            {
                warn($"{path}: unknown entry '{name}' ignored");
                continue;
            }
            try
            {
                JsonSerializer.Deserialize(new JsonObject { [name] = value?.DeepClone() }, Json);
                kept[name] = value?.DeepClone();
            }
            catch (JsonException e)
            {
                warn($"{path}: entry '{name}' ignored ({e.Message}); using its default");
            }
        }
        return kept.Deserialize(Json) ?? new GameSettings();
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
        if (!(MusicVolume >= 0 && MusicVolume <= 1) || !(EffectsVolume >= 0 && EffectsVolume <= 1))
        {
            warn($"{path}: music or effects volume is not between 0 and 1; using {defaults.MusicVolume} and {defaults.EffectsVolume}");
            result = result with { MusicVolume = defaults.MusicVolume, EffectsVolume = defaults.EffectsVolume };
        }
        result = result with { Keys = CheckedKeys(path, warn) };
        if (BikeSelect is not ("slide" or "carousel"))
        {
            warn($"{path}: unknown bike select '{BikeSelect}'; using '{defaults.BikeSelect}'");
            result = result with { BikeSelect = defaults.BikeSelect };
        }
        return result;
    }

    // An unknown action or a key name that means nothing drops that action back to its default keys.
    private Dictionary<string, string[]> CheckedKeys(string path, Action<string> warn)
    {
        var kept = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (action, names) in Keys)
        {
            if (!InputActions.IsAction(action)) warn($"{path}: unknown action '{action}' in keys ignored");
            else if (names is null || names.Length == 0) warn($"{path}: keys of '{action}' ignored (none given); using its default keys");
            else if (Array.Find(names, n => n is null || KeyNames.Find(n) is null) is { } bad) warn($"{path}: keys of '{action}' ignored (no key called '{bad}'); using its default keys");
            else if (Array.Exists(names, n => n is null)) warn($"{path}: keys of '{action}' ignored (an empty key); using its default keys");
            else kept[action] = names;
        }
        return kept;
    }

    /// <summary>Binds every action listed in <see cref="Keys"/>.</summary>
    public void ApplyKeys(InputBindings bindings)
    {
        foreach (var (action, names) in Keys) InputActions.Bind(bindings, action, names.Select(n => KeyNames.Find(n)!.Value).ToArray());
    }

    /// <summary>These settings with what the player changed in the run: the player's settings and the bound keys.</summary>
    public GameSettings With(PlayerSettings player, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(player);
        return this with
        {
            Fullscreen = player.fullscreen,
            WindowWidth = player.windowWidth,
            WindowHeight = player.windowHeight,
            MusicVolume = player.musicVolume,
            EffectsVolume = player.effectsVolume,
            BikeSelect = player.GetOption(BikeSelectOption, BikeSelect),
            Keys = InputActions.All.ToDictionary(a => a, a => InputActions.KeysOf(bindings, a).Select(k => k.ToString()).ToArray()),
        };
    }

    /// <summary>Writes the settings to <paramref name="folder"/>; a failure is reported, not thrown.</summary>
    public void Save(string folder, Action<string> warn) => TryWrite(Path.Combine(folder, FileName), this, warn);

    private const string BikeSelectOption = "bikeSelect";

    /// <summary>Hands the service settings to a run about to be created.</summary>
    public void ApplyTo(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        options.Advertising = new AdvertisingSettings { provider = AdProvider, applicationId = AdApplicationId };
        options.Analytics = new AnalyticsSettings { endpoint = AnalyticsEndpoint.Length > 0 ? AnalyticsEndpoint : null };
        options.StoreLinks = new StoreLinkSettings { moreAppsAddress = MoreAppsAddress, rateUsAddress = RateUsAddress };
        options.Promotion = new PromotionSettings { serverAddress = PromotionServer.Length > 0 ? PromotionServer : null };
        options.Settings.SetOption(BikeSelectOption, BikeSelect);
        options.Settings.fullscreen = Fullscreen;
        options.Settings.windowWidth = WindowWidth;
        options.Settings.windowHeight = WindowHeight;
        options.Settings.musicVolume = MusicVolume;
        options.Settings.effectsVolume = EffectsVolume;
    }

    private static bool IsWebAddress(string text) =>
        text.Length == 0 || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));

    private static void TryWrite(string path, GameSettings settings, Action<string> warn)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Replaced whole, so a game stopped mid-save never leaves half a settings file.
            TextFile.Replace(path, text => text.Write(JsonSerializer.Serialize(settings, Json)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path}: cannot write the settings ({e.Message})");
        }
    }
}
