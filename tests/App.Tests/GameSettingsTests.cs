namespace Brinkrider.App.Tests;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brinkrider-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = [];

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(folder, GameSettings.FileName);

    [Fact]
    public void AMissingFileGivesDefaultsAndIsWrittenForThePlayerToEdit()
    {
        Assert.Equal(new GameSettings(), GameSettings.Load(folder, warnings.Add));
        Assert.Contains("\"adProvider\": \"house\"", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        Assert.Equal(new GameSettings(), GameSettings.Load(folder, warnings.Add));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ADamagedFileGivesDefaultsAndIsKept()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, "{ \"windowWidth\": ");
        Assert.Equal(new GameSettings(), GameSettings.Load(folder, warnings.Add));
        Assert.Equal("{ \"windowWidth\": ", File.ReadAllText(SettingsPath));
        Assert.Contains("cannot read the settings", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void OutOfRangeValuesFallBackOneByOne()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, """{ "windowWidth": 5, "volume": 3, "adProvider": "x", "fullscreen": true, "vsync": false, "analyticsEndpoint": "file:///etc/passwd" }""");
        var settings = GameSettings.Load(folder, warnings.Add);
        Assert.Equal(new GameSettings { Fullscreen = true, Vsync = false }, settings);
        Assert.Equal(4, warnings.Count);
    }

    [Fact]
    public void TheGhostIsShownUnlessSwitchedOff()
    {
        Assert.True(GameSettings.Load(folder, warnings.Add).Ghost);
        Assert.Contains("\"ghost\": true", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        File.WriteAllText(SettingsPath, """{ "ghost": false }""");
        Assert.False(GameSettings.Load(folder, warnings.Add).Ghost);
        Assert.Empty(warnings);
    }

    [Fact]
    public void ServiceSettingsReachTheRun()
    {
        var options = new Brinkrider.Platform.Hosting.RuntimeOptions();
        new GameSettings { AdProvider = "none", AnalyticsEndpoint = "https://stats.example/events" }.ApplyTo(options);
        Assert.Equal(("none", "brinkrider-house", "https://stats.example/events"), (options.Advertising.provider, options.Advertising.applicationId, options.Analytics.endpoint));
        new GameSettings().ApplyTo(options);
        Assert.Null(options.Analytics.endpoint);
    }
}
