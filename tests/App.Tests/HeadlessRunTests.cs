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

    [Theory]
    [InlineData(ExitCodes.StartFailed, "cannot start: scene \"nowhere\" does not exist", "--scene", "nowhere")]
    [InlineData(ExitCodes.BadCommandLine, "--input: ", "--scene", "GameEssential", "--input", "throttle soon")]
    [InlineData(ExitCodes.BadCommandLine, "--replay: cannot read", "--scene", "GameEssential", "--replay", "/nonexistent/run.rec")]
    [InlineData(ExitCodes.BadCommandLine, "--ghost: cannot read", "--scene", "GameEssential", "--ghost", "/nonexistent/run.replay")]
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

    [Fact]
    public void ACommittedRideBecomesAGhostThatFinishesWhenTheRideDoes()
    {
        var committed = CommittedReplay();
        var ghost = ReplayGhost.Record(committed);
        Assert.Equal((1, 1), (ghost.Level, ghost.Bike));

        Assert.Equal(ExitCodes.Ok, Run("--replay", committed));
        var best = Game.Ghosts.BestTimes.Load(Game.Ghosts.BestTimes.PathIn(data)).Of(1, 1);
        Assert.Equal(best, ghost.Ride.duration);
        Assert.True(ghost.Ride.sampleCount >= ghost.Ride.duration * Game.Ghosts.GhostRace.SamplesPerSecond);
    }

    [Fact]
    public void RacingACommittedRideRidesItsLevelWithItAsTheGhost()
    {
        Assert.Equal(ExitCodes.Ok, Run("--ghost", CommittedReplay(), "--seconds", "2", "--state"));
        Assert.Contains("\"scene\":\"level1\"", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, Game.Ghosts.GhostOptions.chosen?.Level);
    }

    private static string CommittedReplay()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "replays", "level1-win.replay");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("content/replays/level1-win.replay");
    }

    private string StateWithoutWallTime(int line)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(output.ToString().TrimEnd().Split('\n')[line])!.AsObject();
        node.Remove("wallSeconds");
        return node.ToJsonString();
    }
}
