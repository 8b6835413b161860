/*
 * Takes GameSettings through its whole path: loading from a folder, falling back on bad entries,
 * applying to a run's options and key bindings, and saving what the player changed. Load reports
 * trouble through the warnings callback and still returns settings, so the tests judge it by the
 * values returned, the warnings gathered and the text left on disk. xUnit builds a new instance
 * for each test case, which gives each its own temporary folder and empty warnings list.
 */
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App.Tests;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brinkrider-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    public void Dispose()
    {
        // Not every test makes the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(folder, GameSettings.FileName);

    [Fact]
    public void AMissingFileGivesDefaultsAndIsWrittenForThePlayerToEdit()
    {
        Assert.Equivalent(new GameSettings(), GameSettings.Load(folder, warnings.Add), strict: true);
        Assert.Contains("\"adProvider\": \"house\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        // The first load wrote the file, so this one reads it back: the defaults as written must
        // themselves load without a warning.
        Assert.Equivalent(new GameSettings(), GameSettings.Load(folder, warnings.Add), strict: true);
        Assert.Empty(warnings);
    }

    [Theory]
    [InlineData("{ \"windowWidth\": ", "cannot read the settings")]
    [InlineData("null", "holds null")]
    public void ADamagedFileGivesDefaultsAndIsKeptWithAWarningNamingIt(string contents, string why)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, contents);
        Assert.Equivalent(new GameSettings(), GameSettings.Load(folder, warnings.Add), strict: true);
        // Unlike a missing file, a damaged one is not replaced with defaults, so what the player
        // typed can still be repaired by hand.
        Assert.Equal(contents, File.ReadAllText(SettingsPath));
        var warning = Assert.Single(warnings);
        Assert.Contains(why, warning, StringComparison.Ordinal);
        Assert.StartsWith(SettingsPath, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void OutOfRangeValuesFallBackOneByOne()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, """{ "windowWidth": 5, "volume": 3, "adProvider": "x", "fullscreen": true, "vsync": false, "analyticsEndpoint": "file:///etc/passwd" }""");
        var settings = GameSettings.Load(folder, warnings.Add);
        Assert.Equivalent(new GameSettings { Fullscreen = true, Vsync = false }, settings, strict: true);
        // The four are windowWidth, volume, adProvider and the file: address. The valid fullscreen
        // and vsync keep the values from the file.
        Assert.Equal(4, warnings.Count);
    }

    [Fact]
    public void TheGhostIsShownUnlessSwitchedOff()
    {
        Assert.True(GameSettings.Load(folder, warnings.Add).Ghost);
        Assert.Contains("\"ghost\": true", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        // Entries left out of the file take their defaults silently, so this one-entry file must
        // load without a warning.
        File.WriteAllText(SettingsPath, """{ "ghost": false }""");
        Assert.False(GameSettings.Load(folder, warnings.Add).Ghost);
        Assert.Empty(warnings);
    }

    [Fact]
    public void ServiceSettingsReachTheRun()
    {
        var options = new Brinkrider.Platform.Hosting.RuntimeOptions();
        new GameSettings { AdProvider = "none", AnalyticsEndpoint = "https://stats.example/events", PromotionServer = "http://127.0.0.1:5080/" }.ApplyTo(options);
        Assert.Equal(("none", "brinkrider-house", "https://stats.example/events"), (options.Advertising.provider, options.Advertising.applicationId, options.Analytics.endpoint));
        Assert.Equal("http://127.0.0.1:5080/", options.Promotion.serverAddress);
        // Applied to the same options again, default settings must overwrite both addresses with
        // null; skipping unset values would leave the earlier ones standing.
        new GameSettings().ApplyTo(options);
        Assert.Null(options.Analytics.endpoint);
        Assert.Null(options.Promotion.serverAddress);
    }
}

public sealed class GameSettingsEntryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brinkrider-entries-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void UnknownAndBadEntriesFallBackOneByOneAndSayWhichWasIgnored()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """
            { "windowWidth": "wide", "mystery": 1, "musicVolume": 0.3, "effectsVolume": 7, "bikeSelect": "carousel",
              "keys": { "throttle": ["T", "JoystickButton5"], "fly": ["F"], "brake": ["NoSuchKey"], "pause": [] } }
            """);
        var settings = GameSettings.Load(folder, warnings.Add);
        // The valid musicVolume of 0.3 is not kept beside the out-of-range effectsVolume of 7: the
        // two volumes fall back together, to 0.8 and 1.
        Assert.Equal((1280, 0.8f, 1f, "carousel"), (settings.WindowWidth, settings.MusicVolume, settings.EffectsVolume, settings.BikeSelect));
        // One unknown key name drops the whole brake entry, and an empty list drops pause.
        Assert.Equal(["throttle"], settings.Keys.Keys);
        foreach (var named in new[] { "'windowWidth'", "'mystery'", "volume", "'fly'", "'brake'", "'NoSuchKey'", "'pause'" })
            Assert.Contains(warnings, w => w.Contains(named, StringComparison.Ordinal));
        // Seven names are looked for above but only six warnings are allowed, so at least one
        // warning has to carry two of them.
        Assert.Equal(6, warnings.Count);
    }

    [Fact]
    public void TheKeysOfTheFileAreBoundAndWhatThePlayerChangedIsWrittenBack()
    {
        var settings = new GameSettings { Keys = new() { ["throttle"] = ["T"] } };
        var bindings = InputBindings.CreateDefault();
        settings.ApplyKeys(bindings);
        Assert.Equal([KeyCode.T], InputActions.KeysOf(bindings, InputActions.Throttle));
        var player = new PlayerSettings { musicVolume = 0.25f, fullscreen = true };
        player.SetOption("bikeSelect", "carousel");
        settings.With(player, bindings).Save(folder, warnings.Add);
        var again = GameSettings.Load(folder, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal((0.25f, true, "carousel"), (again.MusicVolume, again.Fullscreen, again.BikeSelect));
        Assert.Equal(["T"], again.Keys["throttle"]);
        // Brake was never named in the settings, so these are its default keys: saving writes the
        // bindings in force, not just the entries that were loaded.
        Assert.Equal(["DownArrow", "S", "JoystickButton1"], again.Keys["brake"]);
    }
}
