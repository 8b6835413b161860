/*
 * Runs the whole game without a window, through the same Launcher call a real start uses, and
 * judges it by exit code, error text, the JSON state line and the files left behind. Most tests go
 * through Run, which adds --headless and a temporary data folder of the test's own. The launcher
 * runs inside the test process, so the output and error writers gather the text of all runs in a
 * test, in order, and static game state can be read afterwards. Dispose removes the folder with
 * its saves and recordings.
 */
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

    private int Run(params string[] args) => RunOn(data, args);

    private int RunOn(string folder, params string[] args) =>
        Launcher.Run(CommandLine.Parse([.. args, "--headless", "--data", folder]), output, errors);

    /// <summary>
    /// Covers everything written to errors since the test began, so it also fails if an earlier run
    /// in the same test complained.
    /// </summary>
    private string OneErrorLine() => Assert.Single(errors.ToString().TrimEnd().Split('\n'));

    [Theory]
    [InlineData("", "the data folder is an empty path")]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/below", "cannot make the data folder")]
    public void AnUnusableDataFolderIsRefusedInOneLine(string folder, string message)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "file"), "");
        // An empty path is passed on as it is, because Path.Combine(data, "") would give the
        // usable data folder. "file" names the plain file made above, and "file/below" a folder
        // that cannot exist beneath it.
        var path = folder.Length == 0 ? "" : Path.Combine(data, folder);

        Assert.Equal(ExitCodes.DataFolderUnusable, RunOn(path, "--scene", "GameEssential", "--frames", "2"));
        Assert.Contains(message, OneErrorLine(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("7")]
    [InlineData("99")]
    public void ABikeTheLevelDoesNotHaveIsRefusedInOneLine(string bike)
    {
        Assert.Equal(ExitCodes.StartFailed, Run("--level", "1", "--bike", bike, "--frames", "5"));
        Assert.Contains($"there is no bike {bike} (scene \"level1\" has bikes 1 to 6)", OneErrorLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void AReplayNamingABikeTheLevelDoesNotHaveIsRefusedInOneLine()
    {
        var ride = Path.Combine(data, "ride.replay");
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "20", "--input", "throttle 0-1", "--record", ride));
        // Only the bike number of a genuine recording is changed, so the refusal comes from the
        // missing bike and not from a file that cannot be read.
        File.WriteAllText(ride, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(ride), "bike \\d+", "bike 99"));

        Assert.Equal(ExitCodes.StartFailed, Run("--replay", ride));
        Assert.Contains("there is no bike 99", OneErrorLine(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, "missing/shot.png", "--screenshot needs a window")]
    [InlineData(false, "missing/shot.png", "does not exist")]
    public void AScreenshotThatCannotBeTakenIsRefusedInOneLineAndMakesNoFolder(bool headless, string shot, string message)
    {
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, shot);
        string[] args = ["--scene", "GameEssential", "--frames", "2", "--screenshot", path, "--data", data];
        // Run is bypassed because it would add --headless to both cases, and the second has to get
        // past that check to reach the missing folder.
        var code = Launcher.Run(CommandLine.Parse(headless ? [.. args, "--headless"] : args), output, errors);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains(message, OneErrorLine(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderStopsWithoutTouchingTheFirstsFiles()
    {
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "30"));
        var prefs = Path.Combine(data, "prefs.json");
        var before = File.ReadAllBytes(prefs);
        // Holding the lock here stands for the first copy of the game. Leaving the block releases
        // it, and the last run proves that the folder can then be used again.
        using (Brinkrider.Platform.Storage.DataFolderLock.Acquire(data))
        {
            Assert.Equal(ExitCodes.DataFolderUnusable, Run("--level", "1", "--frames", "30"));
            Assert.Contains("in use by another copy of the game", OneErrorLine(), StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(prefs));
        }
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "2"));
    }

    [Fact]
    public void TheStateLineReportsTheRun()
    {
        Assert.Equal(ExitCodes.Ok, Run("--scene", "GameEssential", "--frames", "30", "--state"));
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        var root = state.RootElement;
        Assert.Equal("GameEssential", root.GetProperty("scene").GetString());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        // 30 frames of a 60th of a second at time scale 1 make 0.5 game seconds.
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(1.0, root.GetProperty("timeScale").GetDouble());
    }

    /// <summary>
    /// The state is the last line printed. The document is left undisposed because its elements
    /// cannot be read after it is disposed.
    /// </summary>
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
        // In the paused case, half a game second at 0.8 speed takes 0.625 real seconds, or 37.5
        // frames; the remaining 1.5 seconds add 90, which makes about 128. The margin of two
        // frames absorbs the rounding.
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
    [InlineData(ExitCodes.StartFailed, "cannot start: --bike: there is no bike 7 (scene \"level1\" has bikes 1 to 6)", "--level", "1", "--bike", "7")]
    [InlineData(ExitCodes.StartFailed, "cannot start: --bike: scene \"GameEssential\" places no bike", "--scene", "GameEssential", "--bike", "2")]
    [InlineData(ExitCodes.BadCommandLine, "--input: ", "--scene", "GameEssential", "--input", "throttle soon")]
    [InlineData(ExitCodes.BadCommandLine, "--replay: cannot read", "--scene", "GameEssential", "--replay", "/nonexistent/run.rec")]
    [InlineData(ExitCodes.BadCommandLine, "--ghost: cannot read", "--scene", "GameEssential", "--ghost", "/nonexistent/run.replay")]
    public void WhatCannotRunIsReportedInOneLine(int code, string message, params string[] args)
    {
        Assert.Equal(code, Run(args));
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
        // A stack trace or a second message would add lines and fail here, even with the right
        // text among them.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void ARecordedRideReplaysToTheSameStateOnItsOwnLevel()
    {
        var ride = Path.Combine(data, "ride.replay");
        Directory.CreateDirectory(data);
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "200", "--input", "throttle 0.1-3; lean-back 1-1.3", "--record", ride, "--state"));
        var recorded = StateWithoutWallTime(0);
        // The scene given here is a decoy: the state has to show level1, the level named in the
        // recording. No --frames is given either, so matching states also show that the replay
        // sets the length of the run.
        Assert.Equal(ExitCodes.Ok, Run("--scene", "GameEssential", "--replay", ride, "--state"));
        Assert.Equal(recorded, StateWithoutWallTime(1));
        Assert.Contains("\"scene\":\"level1\"", recorded, StringComparison.Ordinal);
    }

    [Fact]
    public void AScriptThatPausesTheGameCanResumeIt()
    {
        // No adverts: a house advert loads in real time and, once loaded, opens over the pause screen and takes the second press.
        Assert.Equal(ExitCodes.Ok, Run("--level", "1", "--frames", "600", "--no-ads", "--input", "press pause 5; press pause 6", "--state"));
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        Assert.NotEqual(0, state.RootElement.GetProperty("timeScale").GetDouble());
        // 600 frames are ten real seconds, about 8 game seconds at 0.8 speed, less whatever the
        // pause takes. A game that stayed paused after the first press would stop well short of 7.
        Assert.InRange(state.RootElement.GetProperty("gameSeconds").GetDouble(), 7, 9);
    }

    [Fact]
    public void ARestartWhileLeaningBothWaysRidesOnWithTheBikeInOnePiece()
    {
        // Both leans are held from 4.634 to 4.870, and lean-forward is still held when the restart
        // comes at 5. The throttle opens only at 7, so the distance checked below has to be ridden
        // after the restart.
        Assert.Equal(ExitCodes.Ok, Run(
            "--level", "1", "--frames", "720", "--state",
            "--input", "lean-back 4.634-4.870; lean-forward 4.256-6.193; press restart 5.000; throttle 7-12"));
        using var state = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]);
        var position = state.RootElement.GetProperty("bike").GetProperty("position");
        Assert.All(position.EnumerateArray(), p => Assert.True(double.IsFinite(p.GetDouble())));
        Assert.True(position[0].GetDouble() > 5, "the bike rides on after the fault");
    }

    [Fact]
    public void ACommittedRideBecomesAGhostThatFinishesWhenTheRideDoes()
    {
        var committed = CommittedReplay();
        var ghost = ReplayGhost.Record(committed);
        Assert.Equal((1, 1), (ghost.Level, ghost.Bike));

        Assert.Equal(ExitCodes.Ok, Run("--replay", committed));
        var best = Game.Ghosts.BestTimes.Load(Game.Ghosts.BestTimes.PathIn(data)).Of(1, 1);
        // The ghost is recorded separately from the headless run, which saves its own best time
        // for level 1, bike 1. Exact equality means both saw the finish at the same moment; a
        // tolerance would hide a ghost that drifts from the ride.
        Assert.Equal(best, ghost.Ride.duration);
        Assert.True(ghost.Ride.sampleCount >= ghost.Ride.duration * Game.Ghosts.GhostRace.SamplesPerSecond);
    }

    [Fact]
    public void RacingACommittedRideRidesItsLevelWithItAsTheGhost()
    {
        Assert.Equal(ExitCodes.Ok, Run("--ghost", CommittedReplay(), "--seconds", "2", "--state"));
        Assert.Contains("\"scene\":\"level1\"", output.ToString(), StringComparison.Ordinal);
        // The chosen ghost is static, so it can still be read once the run has ended.
        Assert.Equal(1, Game.Ghosts.GhostOptions.chosen?.Level);
    }

    private static string CommittedReplay()
    {
        // Climbs from the test binaries towards the root until a folder holds the replay, so the
        // depth of the build output does not matter. The tests do have to run from somewhere below
        // the folder that holds content.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "replays", "level1-win.replay");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("content/replays/level1-win.replay");
    }

    private string StateWithoutWallTime(int line)
    {
        // Wall time differs from run to run and would spoil the comparison. The line number counts
        // from 0 over all runs, so each run must print its state as a single line and nothing
        // else.
        var node = System.Text.Json.Nodes.JsonNode.Parse(output.ToString().TrimEnd().Split('\n')[line])!.AsObject();
        node.Remove("wallSeconds");
        return node.ToJsonString();
    }
}
