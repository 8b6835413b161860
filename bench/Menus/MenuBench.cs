using System.Diagnostics;
using System.Numerics;
using Brinkrider.Game;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Menus;

/// <summary>
/// The four menu screens, headless: loading each scene up to the end of its first frame (the first load of
/// the process, then reloads as the road through the menus makes them), and a frame of each once its intro
/// has played, with the pointer moving over it (layout, pointer tracking of every button, keys, tweens).
/// </summary>
internal sealed class MenuBench : IBenchmark
{
    private const int Loads = 40;
    private const int Frames = 2000;

    private static readonly string[] Screens = [SceneRoutes.FirstScene, SceneRoutes.HelpScene, SceneRoutes.AreaScene, SceneRoutes.BikeSelection];

    public string Name => "menus";

    public void Run(TextWriter output)
    {
        // Scene files name the game's behaviours; the game's code registers them when it is first used.
        GameSetup.Prepare();
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        output.WriteLine($"menu scene load, to the end of its first frame (target < 100 ms after the first); headless frame (target < 500 µs)");
        foreach (var scene in Screens)
        {
            var first = Load(runtime, scene);
            var loads = new double[Loads];
            for (var i = 0; i < Loads; i++) loads[i] = Load(runtime, scene);
            Array.Sort(loads);
            var frame = FrameMicroseconds(runtime);
            output.WriteLine($"  {scene,-14} first of the process {first,6:F1} ms; reload median {loads[Loads / 2]:F1} ms, worst {loads[^1]:F1} ms; frame {frame:F0} µs");
        }
        // With the code compiled, what a new run pays for each screen's first visit (its pictures, its objects).
        using var fresh = Runtime.CreateHeadless(new RuntimeOptions());
        foreach (var scene in Screens) output.WriteLine($"  {scene,-14} first of a new run {Load(fresh, scene),6:F1} ms");
    }

    private static double Load(Runtime runtime, string scene)
    {
        var started = Stopwatch.GetTimestamp();
        runtime.LoadScene(scene);
        runtime.RunFrames(1);
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static double FrameMicroseconds(Runtime runtime)
    {
        var pointer = runtime.GetModule<InputModule>()!.Script;
        runtime.RunFor(2.0);
        var started = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames; f++)
        {
            pointer.MouseMove(new Vector2(f * 7 % 1280, f * 3 % 720));
            runtime.RunFrames(1);
        }
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / Frames;
    }
}
