/*
 * Rebinds the throttle through the settings screen in one headless run, then measures in two
 * further runs how far the bike gets with the new key and with the old one. The binding has to
 * reach those runs through the data folder, which all three are given, so both the saving and the
 * loading of the settings are under test.
 */
using System.Text.Json;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;

namespace Brinkrider.App.Tests;

public sealed class ReboundKeyTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "brinkrider-rebind-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by both the loading of the settings and their keeper, so a failed read or write shows
    /// up here.
    /// </summary>
    private readonly List<string> warnings = [];

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void AKeyBoundOnTheSettingsScreenDrivesTheBikeAfterARestart()
    {
        RebindThrottleTo(KeyCode.T);
        Assert.Empty(warnings);

        // The next start of the game reads the file: T drives, the up arrow no longer does.
        var byT = RideDistance("t 0.2-3");
        var byUp = RideDistance("throttle 0.2-3");
        // One comparison covers both claims: if the up arrow still drove as well, the two
        // distances would be about equal and the margin of 2 would not be reached.
        Assert.True(byT > byUp + 2f, $"with T the bike went {byT}, with the up arrow {byUp}");
    }

    private void RebindThrottleTo(KeyCode key)
    {
        var settings = GameSettings.Load(data, warnings.Add);
        var options = new RuntimeOptions { DataFolder = data, StrictErrors = true };
        settings.ApplyTo(options);
        options.Modules.Add(new SettingsKeeper(settings, data, warnings.Add));
        // The game's behaviours become nameable in scenes once its code is loaded.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(Game.Flow.SettingsScreen).Module.ModuleHandle);
        using var runtime = Runtime.CreateHeadless(options);
        var input = runtime.GetModule<InputModule>()!.Script;
        runtime.LoadScene("SettingsScene");
        runtime.RunFrames(3);
        var row = (RectTransform)Below(GameObject.Find("SettingsCanvas")!.transform, "Key0").transform;
        var r = row.GetWorldRect();
        // The world rect's position is its corner, so half the size is added to click the middle
        // of the row.
        input.Click(r.position + r.size / 2f);
        // The click has to be handled before the key is tapped, or the row is not yet waiting for
        // one.
        runtime.RunFrames(3);
        input.Tap(key);
        runtime.RunFrames(3);
        input.Tap(KeyCode.Escape);
        runtime.RunFor(0.5);
        Assert.Equal("FirstScene", Platform.Scenes.SceneManager.GetActiveScene().name);
    }

    private float RideDistance(string script)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Launcher.Run(CommandLine.Parse(["--level", "1", "--seconds", "3", "--input", script, "--state", "--headless", "--data", data]), output, errors);
        Assert.True(code == ExitCodes.Ok, errors.ToString());
        // The state is the last line printed; whatever was written before it is skipped.
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        var position = state.RootElement.GetProperty("bike").GetProperty("position");
        return position[0].GetSingle();
    }

    /// <summary>
    /// Depth-first search that returns the start node itself when nothing matches, which is why the
    /// recursive call checks the name of what it gets.
    /// </summary>
    private static GameObject Below(Transform node, string name)
    {
        if (node.gameObject.name == name) return node.gameObject;
        for (var i = 0; i < node.childCount; i++)
            if (Below(node.GetChild(i), name) is { } found && found.name == name) return found;
        return node.gameObject;
    }
}
