/*
 * Plays a stored winning ride through level 1 to obtain a finished ghost, then uses the same run
 * for each measurement. The ghost's own work is timed in a tight loop first, whole frames with the
 * ghost on and off next, and restarts last. The order matters: the replay has to leave a bike in
 * the scene before its parts can be read, and the restarts run with the ghost option still off
 * from the last frame timing.
 */
using System.Diagnostics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ghosts;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Bench.Ghosts;

/// <summary>
/// What racing a ghost costs on level 1: the ghost's share of a frame (posing the see-through copy from the
/// best ride, the gap, and recording this ride's pose), timed alone and as the difference of whole headless
/// frames with the ghost on and off; and the instant restart, from the key to the end of the new level's first frame.
/// </summary>
internal sealed class GhostBench : IBenchmark
{
    private const int Poses = 20_000;
    private const int Frames = 600;
    private const int Restarts = 100;

    public string Name => "ghost";

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        var ghost = RideTheCommittedWin(runtime);

        var parts = BikeParts.Of(BikeController.instance!.gameObject, BikeController.instance.body.transform);
        var figure = GhostFigure.Of(parts, new Color(0.3f, 0.9f, 1f, 0.5f));
        var recording = new GhostRide(parts.count);
        // All five rounds write to the same recording, with 10,000 Record calls each, so later
        // rounds work with a longer ride than the first.
        var perPose = Times(5, () => PoseAndRecord(parts, figure, ghost, recording));
        // Hides the copy made for the loop, so it isn't shown during the whole-frame timings.
        figure.root.SetActive(false);

        var withGhost = FrameTimes(runtime, shown: true);
        var withoutGhost = FrameTimes(runtime, shown: false);
        // Ten restarts whose times are thrown away, to settle before the hundred that count.
        Times(Restarts / 10, () => Restart(runtime));
        var restarts = Times(Restarts, () => Restart(runtime));

        output.WriteLine($"ghost of level 1 bike 1: {ghost.sampleCount} poses over {ghost.duration:F2} s, {figure.partCount} parts, file {GhostFile.Encode(1, 1, ghost).Length / 1024.0:F1} KB");
        output.WriteLine("ghost update per frame: pose the copy, the gap, record this ride (target < 0.1 ms)");
        output.WriteLine($"  {Poses} frames, 5 rounds, per frame: {perPose.Describe("µs")}");
        output.WriteLine($"whole headless frame of level 1 riding, {Frames} frames");
        output.WriteLine($"  with the ghost:    {withGhost.DescribeWithNineInTen("µs")}");
        output.WriteLine($"  without the ghost: {withoutGhost.DescribeWithNineInTen("µs")}");
        output.WriteLine("instant restart, from the key to the end of the new level's first frame (target < 100 ms)");
        output.WriteLine($"  {Restarts} restarts: {restarts.DescribeWithNineInTen("ms")}");
    }

    private static GhostRide RideTheCommittedWin(Runtime runtime)
    {
        var replay = LevelReplay.Load(Path.Combine(runtime.ContentRoot ?? "content", "replays", "level1-win.replay"));
        ProgressStore.InitialiseLevelTable();
        replay.StartOn(runtime);
        replay.PlayThrough(runtime);
        // The finished ride is read only after the replay has played through; a null there stops
        // the benchmark, as there would be no ghost to pose.
        return GamePlayUIManager.instance!.GetComponent<GhostRace>()!.finishedRide
            ?? throw new InvalidOperationException("the committed ride did not finish");
    }

    // Microseconds per frame of what the race does for the ghost each frame.
    private static double PoseAndRecord(BikeParts parts, GhostFigure figure, GhostRide ghost, GhostRide recording)
    {
        var started = Stopwatch.GetTimestamp();
        var gap = 0f;
        for (var i = 0; i < Poses; i++)
        {
            // Sweeps the ride evenly from its start to just short of its end: pose 5,000 of 20,000
            // falls at a quarter of the duration.
            var t = ghost.duration * i / Poses;
            figure.Pose(ghost, t);
            gap += GhostGap.Of(ghost, t, parts.chassis.position.X);
            // Records on every second pass, each time 0.02 s past the recording's current end.
            if (i % 2 == 0) parts.Record(recording, recording.duration + 0.02f);
        }
        // Keeps the sum in use, so the gap calculation can't be dropped as dead code.
        GC.KeepAlive(gap);
        return Stopwatch.GetElapsedTime(started).TotalMicroseconds / Poses;
    }

    private static Spread FrameTimes(Runtime runtime, bool shown)
    {
        // Set before the restart, so the new attempt begins with the choice in force.
        GhostOptions.shown = shown;
        InstantRestart.Now();
        runtime.RunFrames(2);
        // The key stays down for all the timed frames, so the bike is ridden in both runs, and is
        // released below so it doesn't carry over into the next measurement.
        runtime.GetModule<InputModule>()!.Script.KeyDown(KeyCode.UpArrow);
        var times = new List<double>(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            runtime.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
        }
        runtime.GetModule<InputModule>()!.Script.KeyUp(KeyCode.UpArrow);
        return new Spread(times);
    }

    private static double Restart(Runtime runtime)
    {
        // Lets the previous attempt run for 30 frames outside the timing, so each restart
        // interrupts a level already under way.
        runtime.RunFrames(30);
        var started = Stopwatch.GetTimestamp();
        InstantRestart.Now();
        runtime.RunFrames(2);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>
    /// ToList runs every call before returning; left lazy, the work could slip past the steps that
    /// follow, such as hiding the figure.
    /// </summary>
    private static Spread Times(int count, Func<double> run) => new(Enumerable.Range(0, count).Select(_ => run()).ToList());
}
