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

            var frames = TimeFrames(runtime);
            var client = runtime.GetModule<AnalyticsModule>()!.activeClient!;
            output.WriteLine($"frames: {Frames}, events dropped so far: {client.droppedCount}, waiting: {client.pendingCount}");
            frames.Write(output, "frame");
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
        TimeFrames(empty).Write(output, "empty frame, for reference");
    }

    /// <summary>Times each frame, noting what happened inside it (collections, methods compiled on the main thread, warnings written).</summary>
    private static FrameTimes TimeFrames(Runtime runtime)
    {
        var times = new double[Frames];
        var inside = new (int Collections, long Compiled, int Warnings)[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var collections = GC.CollectionCount(0);
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
            var warnings = runtime.Log.WarningCount;
            var start = Stopwatch.GetTimestamp();
            runtime.RunFrames(1);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            inside[i] = (GC.CollectionCount(0) - collections, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, runtime.Log.WarningCount - warnings);
        }
        return new FrameTimes(times, inside, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames);
    }

    private sealed record FrameTimes(double[] Times, (int Collections, long Compiled, int Warnings)[] Inside, double BytesPerFrame)
    {
        public void Write(TextWriter output, string what)
        {
            var spread = new Spread(Times);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: median {spread.Median:F1} µs, 99th percentile: {spread.Under(0.99):F1} µs, worst: {spread.Worst:F1} µs; main-thread allocations per frame: {BytesPerFrame:F0} bytes"));
            var slowest = Enumerable.Range(0, Times.Length).OrderByDescending(i => Times[i]).Take(5);
            output.WriteLine("  slowest: " + string.Join("; ", slowest.Select(i => string.Create(CultureInfo.InvariantCulture,
                $"#{i} {Times[i]:F0} µs ({Inside[i].Collections} GC, {Inside[i].Compiled} compiled, {Inside[i].Warnings} warnings)"))));
        }
    }
}
