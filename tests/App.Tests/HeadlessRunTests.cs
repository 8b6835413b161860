using System.Text.Json;

namespace Brinkrider.App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "brinkrider-app-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    private int Run(params string[] args) => Launcher.Run(CommandLine.Parse([.. args, "--headless", "--data", data]), output, errors);

    [Fact]
    public void TheStateLineReportsTheRun()
    {
        Assert.Equal(ExitCodes.Ok, Run("--scene", "GameEssential", "--frames", "30", "--state"));
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        var root = state.RootElement;
        Assert.Equal("GameEssential", root.GetProperty("scene").GetString());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
    }

    private JsonElement LastState() => JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;

    [Theory]
    // The rider's time runs at 0.8: two game seconds take 150 frames of a 60th of a second.
    [InlineData("throttle 0-8", 2.0, 150)]
    // Paused at half a game second, the rest of the run counts real seconds: 0.5 s + 1.5 s at 60 frames a second.
    [InlineData("throttle 0-8; press pause 0.5", 0.5, 128)]
    public void SecondsAreGameSecondsAndAPausedRunStillEnds(string input, double gameSeconds, int frames)
    {
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--seconds", "2", "--input", input, "--state"));
        var state = LastState();
        Assert.Equal(gameSeconds, state.GetProperty("gameSeconds").GetDouble(), 0.02);
        Assert.InRange(state.GetProperty("frames").GetInt32(), frames - 2, frames + 2);
    }

    [Fact]
    public void TheBikeAskedForRidesANamedScene()
    {
        Assert.Equal(ExitCodes.Ok, Run("--scene", "RideLab", "--bike", "3", "--frames", "5", "--state"));
        Assert.StartsWith("Bike3", LastState().GetProperty("bike").GetProperty("model").GetString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(ExitCodes.StartFailed, "cannot start: scene \"nowhere\" does not exist", "--scene", "nowhere")]
    [InlineData(ExitCodes.StartFailed, "cannot start: --bike: scene \"level1\" offers bikes 1 to 4, not 5", "--level", "1", "--bike", "5")]
    [InlineData(ExitCodes.StartFailed, "cannot start: --bike: scene \"GameEssential\" places no bike", "--scene", "GameEssential", "--bike", "2")]
    [InlineData(ExitCodes.BadCommandLine, "--input: ", "--scene", "GameEssential", "--input", "throttle soon")]
    [InlineData(ExitCodes.BadCommandLine, "--replay: cannot read", "--scene", "GameEssential", "--replay", "/nonexistent/run.rec")]
    public void WhatCannotRunIsReportedInOneLine(int code, string message, params string[] args)
    {
        Assert.Equal(code, Run(args));
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void ARecordedRideReplaysToTheSameStateOnItsOwnLevel()
    {
        var ride = Path.Combine(data, "ride.replay");
        Directory.CreateDirectory(data);
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "200", "--input", "throttle 0.1-3; lean-back 1-1.3", "--record", ride, "--state"));
        var recorded = StateWithoutWallTime(0);
        Assert.Equal(ExitCodes.Ok, Run("--scene", "GameEssential", "--replay", ride, "--state"));
        Assert.Equal(recorded, StateWithoutWallTime(1));
        Assert.Contains("\"scene\":\"level1\"", recorded, StringComparison.Ordinal);
    }

    private string StateWithoutWallTime(int line)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(output.ToString().TrimEnd().Split('\n')[line])!.AsObject();
        node.Remove("wallSeconds");
        return node.ToJsonString();
    }
}
