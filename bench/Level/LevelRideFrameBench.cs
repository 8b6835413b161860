using Brinkrider.Bench.Rendering;
using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Desktop;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Level;

/// <summary>
/// Each level's committed winning ride played in a 1280 × 720 window drawn as fast as it can (under Xvfb, the
/// software GL driver): the level scene's load time, the frame median and 99th percentile over the ride, and the
/// processor time per frame of all the process's threads.
/// BENCH_FRAMES caps the frames ridden per level (default: the whole ride); BENCH_LEVELS (e.g. "1,13,20")
/// rides only those levels; BENCH_CAPPED=1 holds the frame rate at 60 fps, as the game does, and counts the late frames;
/// BENCH_PLAIN=1 shades every lit surface in one flat colour (no light, picture or fog), the same triangles drawn: the
/// software driver's floor for the same frames.
/// </summary>
internal sealed class LevelRideFrameBench : IBenchmark
{
    private const int WarmUpFrames = 30;

    // Capped at 60 fps a frame is late when it is shown a whole slot or more after its own: half a slot past the next.
    private const double LateMilliseconds = 1.5 * 1000.0 / 60.0;

    public string Name => "level-rides";

    public void Run(TextWriter output)
    {
        using var display = VirtualDisplay.Ensure(out var reason);
        if (display is null)
        {
            output.WriteLine($"skipped: {reason}");
            return;
        }
        var cap = int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out var n) ? n : int.MaxValue;
        var capped = Environment.GetEnvironmentVariable("BENCH_CAPPED") == "1";
        var plain = Environment.GetEnvironmentVariable("BENCH_PLAIN") == "1";
        if (plain) output.WriteLine("plain shading: one flat colour in place of the lit shader");
        output.WriteLine(capped
            ? "level  frames  load ms  median ms  p99 ms  late (capped at 60 fps; late: a frame past 1.5 slots, target < 0.5 %)"
            : "level  frames  load ms  median ms  p99 ms   fps  cpu ms/frame (target 60 fps, p99 < 20 ms)");
        var only = ChosenLevels();
        foreach (var file in CommittedWins())
        {
            var replay = LevelReplay.Load(file);
            if (only is not null && !only.Contains(replay.level)) continue;
            var clock = new FrameClock();
            var options = new DesktopOptions
            {
                Unthrottled = !capped,
                Frames = Math.Min(replay.input.lastFrame, cap),
                FrameSeconds = replay.input.FrameSeconds,
                PlainShading = plain,
            };
            options.Runtime.Modules.Add(clock);
            var loadMs = 0.0;
            var code = DesktopHost.Run(options, runtime =>
            {
                GameSetup.Prepare();
                runtime.AddModule(new InputReplayDevice(replay.input));
                ProgressStore.InitialiseLevelTable();
                LevelStart.Choose(replay.level, replay.bike);
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                runtime.LoadScene(LevelStart.SceneName(replay.level));
                loadMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }, output);
            if (code != DesktopRunResult.Finished)
            {
                output.WriteLine($"level {replay.level}: the run ended: {code}");
                continue;
            }
            var times = clock.FrameMilliseconds.Skip(WarmUpFrames).Order().ToArray();
            var median = times[times.Length / 2];
            var p99 = times[(int)(times.Length * 0.99)];
            if (capped)
            {
                var late = times.Count(t => t > LateMilliseconds);
                output.WriteLine($"{replay.level,5}  {options.Frames,6}  {loadMs,7:0}  {median,9:0.00}  {p99,6:0.00}  {late,4} ({100.0 * late / times.Length:0.00} %)");
                continue;
            }
            var processor = clock.ProcessorMilliseconds;
            var processorPerFrame = (processor[^1] - processor[WarmUpFrames]) / (processor.Count - 1 - WarmUpFrames);
            output.WriteLine($"{replay.level,5}  {options.Frames,6}  {loadMs,7:0}  {median,9:0.00}  {p99,6:0.00}  {1000 / median,4:0}  {processorPerFrame,12:0.00}");
        }
    }

    private static HashSet<int>? ChosenLevels()
    {
        var list = Environment.GetEnvironmentVariable("BENCH_LEVELS");
        if (string.IsNullOrWhiteSpace(list)) return null;
        return list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture))
            .ToHashSet();
    }

    private static List<string> CommittedWins()
    {
        using var run = Runtime.CreateHeadless();
        var folder = Path.Combine(run.ContentRoot!, "replays");
        return Directory.GetFiles(folder, "level*-win.replay")
            .OrderBy(f => int.Parse(Path.GetFileName(f)[5..].Split('-')[0], System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
    }
}
