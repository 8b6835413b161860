using System.Diagnostics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Level;

/// <summary>
/// What a player waits for in level 1: loading the level scene with its screens and the chosen bike up to the
/// first frame, and a restart from the checkpoint after a crash (a new bike, the screens back, the set pieces
/// reset) up to the next frame. The load is timed three ways: the first of the process (the game's code not
/// yet compiled), the first of a new run (code compiled, but the run's pictures, sounds and the run-long
/// services still to make), and a reload within a run, as a restart of the level is.
/// </summary>
internal sealed class LevelBench : IBenchmark
{
    private const int FreshRuns = 10;
    private const int Reloads = 100;
    private const int Restarts = 100;
    private const int SettlingFrames = 600;
    private const int SteadyFrames = 3000;
    private const int RideSettlingFrames = 120;

    public string Name => "level";

    public void Run(TextWriter output)
    {
        var cold = FirstLoad();
        var fresh = Times(FreshRuns, FirstLoad);
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        LevelStart.Choose(1, 1);
        Load(runtime);
        var reloads = Times(Reloads, () => Load(runtime));
        Times(Restarts, () => RestartFromCheckpoint(runtime));
        var restarts = Times(Restarts, () => RestartFromCheckpoint(runtime));

        output.WriteLine("level1 load, to the first frame (target < 100 ms)");
        output.WriteLine($"  first of the process (code not compiled yet): {cold:F1} ms");
        output.WriteLine($"  first of a new run, {FreshRuns} runs: {fresh.DescribeWithNineInTen("ms")}");
        output.WriteLine($"  reload within a run, {Reloads} loads: {reloads.DescribeWithNineInTen("ms")}");
        output.WriteLine("restart from the checkpoint after a crash, to the next frame (target < 50 ms)");
        output.WriteLine($"  {Restarts} restarts after {Restarts} to settle: {restarts.DescribeWithNineInTen("ms")}");
        output.WriteLine($"headless frame of level1, the bike waiting at the start, {SteadyFrames} frames after {SettlingFrames} (target 0 bytes)");
        output.WriteLine($"  {WaitingAllocations(runtime)}");
        output.WriteLine("headless frame of level1 riding its committed winning ride, after its first " + RideSettlingFrames + " frames (target 0 bytes)");
        output.WriteLine($"  {RideAllocations()}");
    }

    private static double FirstLoad()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        LevelStart.Choose(1, 1);
        return Load(runtime);
    }

    private static double Load(Runtime runtime)
    {
        var started = Stopwatch.GetTimestamp();
        runtime.LoadScene(LevelStart.SceneName(1));
        runtime.RunFrames(1);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static double RestartFromCheckpoint(Runtime runtime)
    {
        BikeController.instance!.SetCrashState();
        runtime.RunFrames(1);
        var started = Stopwatch.GetTimestamp();
        GamePlayUIManager.instance!.restartFromCheckPoint();
        runtime.RunFrames(1);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static FrameAllocations WaitingAllocations(Runtime runtime)
    {
        runtime.LoadScene(LevelStart.SceneName(1));
        runtime.RunFrames(SettlingFrames);
        return FrameAllocations.Of(runtime, SettlingFrames + 1, SettlingFrames + SteadyFrames, _ => runtime.Options.FrameSeconds);
    }

    // The ride's own frames, each given its recorded length; the first ones (the bike spawning, the rider's
    // first moves) are left out.
    private static FrameAllocations RideAllocations()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        var replay = LevelReplay.Load(Path.Combine(runtime.ContentRoot ?? "content", "replays", "level1-win.replay"));
        replay.StartOn(runtime);
        replay.PlayFrames(runtime, 1, RideSettlingFrames);
        return FrameAllocations.Of(runtime, RideSettlingFrames + 1, replay.input.lastFrame, replay.input.FrameSeconds);
    }

    private static Spread Times(int count, Func<double> run) => new(Enumerable.Range(0, count).Select(_ => run()).ToList());
}
