using System.Diagnostics;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Core;

/// <summary>Cost and allocations of one headless frame: 2,000 objects, 500 of them with a live per-frame behaviour.</summary>
internal sealed class FrameBench : IBenchmark
{
    public string Name => "core-frame";

    private sealed class Spinner : Behaviour
    {
        public float speed = 30f;

        protected override void Update() => transform.Rotate(0f, 0f, speed * Brinkrider.Platform.Timing.Time.deltaTime);
    }

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        runtime.DefineScene("Bench", () =>
        {
            for (var i = 0; i < 500; i++)
            {
                var root = new GameObject($"prop{i}");
                root.transform.position = new Vector3(i, 0, 0);
                root.AddComponent<Spinner>();
                for (var c = 0; c < 3; c++) new GameObject($"part{c}").transform.SetParent(root.transform, false);
            }
        });
        runtime.LoadScene("Bench");
        runtime.RunFrames(300); // warm up: JIT and list growth
        const int frames = 5000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        runtime.RunFrames(frames);
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"objects: 2000, behaviours updating: {runtime.UpdatingBehaviourCount}");
        output.WriteLine($"frame: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} µs (target < 500 µs)");
        output.WriteLine($"allocated per frame: {(double)allocated / frames:F1} bytes (target 0)");
    }
}
