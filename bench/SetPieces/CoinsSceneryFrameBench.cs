using System.Diagnostics;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Platform.Core;

namespace Brinkrider.Bench.SetPieces;

/// <summary>
/// The headless frame with the set pieces of a course: 200 spinning coins and the scenery behaviours (wave meshes,
/// scrolling water, flocks on their state machines, fans, police lights, flickering lamps, drifting dust) and the
/// props waiting for contacts. Measured after a settling run, with the bytes allocated over the measured frames.
/// </summary>
internal sealed class CoinsSceneryFrameBench : IBenchmark
{
    private const int SettleFrames = 3600;
    private const int Batches = 15;
    private const int FramesPerBatch = 300;

    public string Name => "coins-scenery-frame";

    public void Run(TextWriter output)
    {
        using var course = new SetPieceCourse();
        using var runtime = course.Start();
        runtime.RunFrames(SettleFrames);
        var coins = GameObject.FindGameObjectsWithTag(CoinManager.CoinTag).Length;

        var batches = new double[Batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var started = Stopwatch.GetTimestamp();
            runtime.RunFrames(FramesPerBatch);
            batches[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / FramesPerBatch;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(batches);
        output.WriteLine($"headless frame, {coins} coins and {course.SceneryPieces} scenery pieces: median {batches[Batches / 2]:F1} µs, best {batches[0]:F1} µs, worst {batches[^1]:F1} µs (target < 200 µs)");
        output.WriteLine($"allocated per frame: {(double)allocated / (Batches * FramesPerBatch):F1} bytes (target 0)");
    }
}
