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

    [Theory]
    [InlineData("{ \"windowWidth\": ", "cannot read the settings")]
    [InlineData("null", "holds null")]
    public void ADamagedFileGivesDefaultsAndIsKeptWithAWarningNamingIt(string contents, string why)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(SettingsPath, contents);
        Assert.Equal(new GameSettings(), GameSettings.Load(folder, warnings.Add));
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
        Assert.Equal(new GameSettings { Fullscreen = true, Vsync = false }, settings);
        Assert.Equal(4, warnings.Count);
    }

    [Fact]
    public void ServiceSettingsReachTheRun()
    {
        var options = new Brinkrider.Platform.Hosting.RuntimeOptions();
        new GameSettings { AdProvider = "none", AnalyticsEndpoint = "https://stats.example/events", PromotionServer = "http://127.0.0.1:5080/" }.ApplyTo(options);
        Assert.Equal(("none", "brinkrider-house", "https://stats.example/events"), (options.Advertising.provider, options.Advertising.applicationId, options.Analytics.endpoint));
        Assert.Equal("http://127.0.0.1:5080/", options.Promotion.serverAddress);
        new GameSettings().ApplyTo(options);
        Assert.Null(options.Analytics.endpoint);
        Assert.Null(options.Promotion.serverAddress);
    }
}
