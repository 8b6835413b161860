using System.Diagnostics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Scenes;

/// <summary>
/// Time to load the benchmark scene from its content files: read, check, build and wake 2,000 objects with
/// 500 behaviours, each load replacing the previous copy. Three figures, because a run of the game loads only
/// a handful of scenes: the first load (cold, JIT included), the loads just after it (code still warming, as a
/// player sees them), and loads once the runtime has settled.
/// </summary>
internal sealed class SceneLoadBench : IBenchmark
{
    private const int EarlyLoads = 20;
    private const int SettlingLoads = 60;
    private const int SteadyLoads = 100;

    public string Name => "scene-load";

    public void Run(TextWriter output)
    {
        using var scene = new BenchScene();
        using var runtime = scene.Start();
        var first = Time(runtime, 1).Best;
        var objects = 0;
        foreach (var root in Platform.Scenes.SceneManager.GetActiveScene().GetRootGameObjects()) objects += 1 + root.transform.childCount;
        var spinners = EngineObject.FindObjectsOfType<BenchSpinner>().Length;
        var early = Time(runtime, EarlyLoads);
        Time(runtime, SettlingLoads);
        var before = GC.GetAllocatedBytesForCurrentThread();
        int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var steady = Time(runtime, SteadyLoads);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / SteadyLoads;
        var collections = Enumerable.Range(0, 3).Select(g => $"{(GC.CollectionCount(g) - collectionsBefore[g]) / (double)SteadyLoads:F2}");
        output.WriteLine($"objects: {objects}, behaviours: {spinners}, updating: {runtime.UpdatingBehaviourCount} (target for every load < 50 ms)");
        output.WriteLine($"first load (cold): {first:F1} ms");
        output.WriteLine($"next {EarlyLoads} loads: {early.DescribeWithNineInTen("ms")}");
        output.WriteLine($"settled, {SteadyLoads} loads: {steady.DescribeWithNineInTen("ms")}");
        output.WriteLine($"allocated per load: {allocated / 1024.0 / 1024.0:F1} MB; collections per load, generations 0/1/2: {string.Join(" / ", collections)}");
    }

    /// <summary>Milliseconds of each of <paramref name="loads"/> loads.</summary>
    private static Spread Time(Runtime runtime, int loads)
    {
        var times = new double[loads];
        for (var i = 0; i < loads; i++)
        {
            var started = Stopwatch.GetTimestamp();
            runtime.LoadScene(BenchScene.SceneName);
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        return new Spread(times);
    }
}
