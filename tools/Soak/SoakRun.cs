using System.Diagnostics;
using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Soak;

/// <summary>
/// One soak: a single run of the game, as a player's session is, riding each level of the build order in turn
/// on a random bike with random input, round after round. A level is entered as the level menu enters it.
/// </summary>
public sealed class SoakRun : IDisposable
{
    private readonly Runtime runtime;
    private readonly SoakInput input;
    private readonly Random choices;

    public SoakRun(int seed, string? dataFolder = null)
    {
        runtime = Runtime.CreateHeadless(new RuntimeOptions { Seed = seed, DataFolder = dataFolder, ConsoleLogLevel = LogLevel.None });
        // A soak counts faults; it does not stop at the first.
        runtime.Options.StrictErrors = false;
        GameSetup.Prepare();
        ProgressStore.InitialiseLevelTable();
        input = new SoakInput(seed);
        choices = new Random(seed ^ 0x5eed);
        Levels = LevelsIn(runtime.ContentRoot ?? throw new InvalidOperationException("no content folder found"));
    }

    /// <summary>The levels of the build order whose scene files exist.</summary>
    public IReadOnlyList<string> Levels { get; }

    public SoakReport Report { get; } = new();

    /// <summary>Rides every level once for <paramref name="seconds"/> of headless frames each, then ends the round.</summary>
    public void Round(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / runtime.Options.FrameSeconds);
        foreach (var level in Levels) Ride(level, frames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Report.EndRound(GC.GetTotalMemory(forceFullCollection: true));
        using var self = Process.GetCurrentProcess();
        Report.PeakWorkingSet = Math.Max(Report.PeakWorkingSet, self.PeakWorkingSet64);
    }

    private void Ride(string level, int frames)
    {
        Report.LevelVisits++;
        var keys = runtime.GetModule<InputModule>()!.Script;
        keys.Clear();
        try
        {
            LevelStart.Choose(LevelNumber(level) ?? 1, choices.Next(1, 5));
            runtime.LoadScene(level);
        }
        catch (Exception e) when (e is ContentException or ArgumentException)
        {
            Report.Aborts.Add($"{level}: cannot load: {e.Message}");
            return;
        }
        var start = runtime.Clock.frameCount + 1;
        input.Script(keys, start, frames, runtime.ScreenWidth, runtime.ScreenHeight);
        for (var i = 0; i < frames; i++)
        {
            try
            {
                runtime.Tick(runtime.Options.FrameSeconds);
                if (runtime.Clock.timeScale > InputModule.PausedTimeScale) Report.RunningFrames++;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report.Aborts.Add($"{level}, frame {runtime.Clock.frameCount}: {e.GetType().Name}: {e.Message}");
                break;
            }
        }
        Report.Frames += frames;
        Report.MenuPresses = input.MenuPresses;
        Report.Faults = runtime.FaultCount;
        Report.Errors = runtime.Log.ErrorCount;
        foreach (var entry in runtime.Log.Recent)
        {
            if (entry.Level == LogLevel.Error && Report.FirstErrors.Count < 5 && !Report.FirstErrors.Contains(entry.Message)) Report.FirstErrors.Add(entry.Message);
        }
    }

    private static List<string> LevelsIn(string contentRoot)
    {
        var order = Path.Combine(contentRoot, "scenes", "order.txt");
        return [.. File.ReadAllLines(order)
            .Select(line => line.Trim())
            .Where(name => LevelNumber(name) is not null)
            .Where(name => File.Exists(Path.Combine(contentRoot, "scenes", name + ".json")))];
    }

    /// <summary>The number of a level's scene ("level12" is 12); null for other scenes.</summary>
    private static int? LevelNumber(string scene) =>
        scene.StartsWith("level", StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : null;

    public void Dispose() => runtime.Dispose();
}
