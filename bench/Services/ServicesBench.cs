using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Telemetry;

namespace Brinkrider.Bench.Services;

/// <summary>
/// What the run's services cost a frame: the advert handler with the house provider keeping its adverts
/// loaded, and an analytics event every frame posted to an endpoint that accepts connections but never answers.
/// </summary>
internal sealed class ServicesBench : IBenchmark
{
    private const int Frames = 6000;

    public string Name => "services-frame";

    private sealed class Reporter : Behaviour
    {
        protected override void Update() => Analytics.ProgressionEvent(ProgressionStatus.Start, "Level_1 Start");
    }

    public void Run(TextWriter output)
    {
        using var stalled = new TcpListener(IPAddress.Loopback, 0);
        stalled.Start();
        var endpoint = $"http://127.0.0.1:{((IPEndPoint)stalled.LocalEndpoint).Port}/";
        var data = Directory.CreateTempSubdirectory("brinkrider-bench-");
        try
        {
            using var runtime = Runtime.CreateHeadless(new RuntimeOptions
            {
                DataFolder = data.FullName,
                Analytics = new AnalyticsSettings { endpoint = endpoint, requestTimeoutSeconds = 600 },
            });
            runtime.DefineScene("Bench", () =>
            {
                new GameObject("QuorBridge").AddComponent<QuorBridge>();
                new GameObject("AdvertHandler").AddComponent<AdvertHandler>();
                new GameObject("Reporter").AddComponent<Reporter>();
            });
            runtime.LoadScene("Bench");
            runtime.RunFrames(600); // warm up: JIT, first loads, the poster stuck on its first batch

            var before = GC.GetAllocatedBytesForCurrentThread();
            var spread = TimeFrames(runtime, output);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var client = runtime.GetModule<AnalyticsModule>()!.activeClient!;
            output.WriteLine($"frames: {Frames}, events dropped so far: {client.droppedCount}, waiting: {client.pendingCount}");
            output.WriteLine($"frame median: {spread.Median:F1} µs, 99th percentile: {spread.Under(0.99):F1} µs, worst: {spread.Worst:F1} µs");
            output.WriteLine($"main-thread allocations per frame: {(double)allocated / Frames:F0} bytes");
        }
        finally
        {
            data.Delete(recursive: true);
        }
        // The same frames of an empty scene with no services: on a loaded machine the worst frame is the scheduler's.
        using var empty = Runtime.CreateHeadless(new RuntimeOptions());
        empty.DefineScene("Empty", () => new GameObject("Nothing"));
        empty.LoadScene("Empty");
        empty.RunFrames(600);
        var reference = TimeFrames(empty, output);
        output.WriteLine($"empty frame, for reference: median {reference.Median:F1} µs, 99th percentile: {reference.Under(0.99):F1} µs, worst: {reference.Worst:F1} µs");
    }

    /// <summary>Times each frame, noting what happened inside it, and writes what the slowest frames held.</summary>
    private static Spread TimeFrames(Runtime runtime, TextWriter output)
    {
        var times = new double[Frames];
        var inside = new (int Collections, long Compiled, int Lines)[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var collections = GC.CollectionCount(0);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var lines = runtime.Log.WarningCount;
            var start = Stopwatch.GetTimestamp();
            runtime.RunFrames(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            inside[i] = (GC.CollectionCount(0) - collections, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, runtime.Log.WarningCount - lines);
        }
        var worst = Enumerable.Range(0, Frames).OrderByDescending(i => times[i]).Take(5);
        output.WriteLine("  slowest frames: " + string.Join("; ", worst.Select(i =>
            string.Create(CultureInfo.InvariantCulture, $"#{i} {times[i]:F0} µs ({inside[i].Collections} GC, {inside[i].Compiled} compiled, {inside[i].Lines} warnings)"))));
        return new Spread(times);
    }
}
