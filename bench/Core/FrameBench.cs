using System.Diagnostics;
using Brinkrider.Bench.Scenes;

namespace Brinkrider.Bench.Core;

/// <summary>Cost and allocations of one headless frame of the benchmark scene, loaded from its content files:
/// 2,000 objects, 500 of them with a live per-frame behaviour.</summary>
internal sealed class FrameBench : IBenchmark
{
    public string Name => "core-frame";

    public void Run(TextWriter output)
    {
        using var scene = new BenchScene();
        using var runtime = scene.Start();
        runtime.LoadScene(BenchScene.SceneName);
        runtime.RunFrames(300); // warm up: JIT and list growth
        const int frames = 5000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        runtime.RunFrames(frames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"objects: {BenchScene.Groups * BenchScene.ObjectsPerGroup}, behaviours updating: {runtime.UpdatingBehaviourCount}");
        output.WriteLine($"frame: {elapsed.TotalMilliseconds * 1000 / frames:F1} µs (target < 500 µs)");
        output.WriteLine($"allocated per frame: {(double)allocated / frames:F1} bytes (target 0)");
    }
}
