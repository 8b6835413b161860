/*
 * Creates 5,000 looping tweens in a headless runtime, then reports what they cost in time and in
 * bytes allocated. Run first lets the runtime play 1,000 frames, so start-up work stays out of the
 * figures. It then calls the tween service's pass directly, in timed batches, and afterwards times
 * whole runtime frames with the same tweens still present. Request must have run for every index
 * before either measurement, since both work on the objects it creates.
 */
using System.Diagnostics;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Bench.Tweens;

/// <summary>Cost and allocations of the tween pass with 5,000 tweens running at once, in the mix a level has:
/// ping-pong moves, constant rotations, looping scale-froms that pause, path moves and shakes.</summary>
internal sealed class TweenBench : IBenchmark
{
    private const int Tweens = 5000;
    private const int Batches = 15;
    private const int FramesPerBatch = 200;
    private const float FrameSeconds = 1f / 60;

    public string Name => "tweens-5000";

    public void Run(TextWriter output)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions());
        var service = runtime.GetModule<TweenService>()!;
        for (var i = 0; i < Tweens; i++) Request(i);
        runtime.RunFrames(1000); // warm up: JIT tiers, first runs begun, paths measured

        // Timestamps rather than stopwatch objects, so the measurement itself allocates nothing; batches, so
        // that other work on a shared machine shows as a spread rather than a false mean.
        var batches = new double[Batches];
        // Read after the batches array exists, so that array is not counted. The counter covers
        // this thread only; work done on other threads would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var started = Stopwatch.GetTimestamp();
            // Passes a fixed step instead of measured time, so each batch advances the tweens
            // equally however slow the machine is: 200 passes of 1/60 s, about 3.3 s.
            for (var f = 0; f < FramesPerBatch; f++) service.Animate(FrameSeconds);
            // Milliseconds per batch become microseconds per pass: a 100 ms batch gives 100 * 1000
            // / 200 = 500 µs.
            batches[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / FramesPerBatch;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var frameBefore = GC.GetAllocatedBytesForCurrentThread();
        var frameStarted = Stopwatch.GetTimestamp();
        runtime.RunFrames(FramesPerBatch);
        var frameTime = Stopwatch.GetElapsedTime(frameStarted);
        var frameAllocated = GC.GetAllocatedBytesForCurrentThread() - frameBefore;

        // Each request loops, so a count below 5,000 would mean the figures above describe a
        // lighter load than intended.
        output.WriteLine($"tweens alive: {service.count} (of {Tweens} requested)");
        output.WriteLine($"tween pass: {new Spread(batches).Describe("µs")} per frame (target < 1000 µs)");
        output.WriteLine($"allocated per tween pass: {(double)allocated / (Batches * FramesPerBatch):F1} bytes (target 0)");
        output.WriteLine($"whole headless frame with them: {frameTime.TotalMilliseconds * 1000 / FramesPerBatch:F1} µs, {(double)frameAllocated / FramesPerBatch:F1} bytes allocated");
    }

    private static void Request(int i)
    {
        var go = new GameObject($"mover{i}");
        // Integer division lays the objects out in rows of 100: index 4999 lands at (99, 49, 0).
        go.transform.position = new Vector3(i % 100, i / 100, 0);
        var at = go.transform.position;
        // The remainder deals the five kinds out evenly, 1,000 of each for 5,000 requests.
        switch (i % 5)
        {
            case 0:
                Tween.MoveTo(go, at + new Vector3(0, -4, 0), new TweenOptions { time = 1.3f, ease = EaseType.easeInOutSine, loop = LoopType.pingPong, isLocal = true });
                break;
            case 1:
                Tween.RotateBy(go, new Vector3(0, 1, 0), new TweenOptions { time = 50, ease = EaseType.linear, loop = LoopType.loop });
                break;
            case 2:
                Tween.ScaleFrom(go, new Vector3(0.2f, 1, 1), new TweenOptions { time = 0.8f, delay = 0.3f, ease = EaseType.easeOutBounce, loop = LoopType.pingPong });
                break;
            case 3:
                Tween.MoveAlongPath(go, [at + new Vector3(3, 2, 0), at + new Vector3(6, 0, 0), at + new Vector3(9, 3, 0)],
                    new TweenOptions { speed = 4, ease = EaseType.linear, loop = LoopType.pingPong, orientToPath = true });
                break;
            default:
                Tween.ShakePosition(go, new Vector3(0.5f, 0.3f, 0.15f), new TweenOptions { time = 1.5f, loop = LoopType.loop });
                break;
        }
    }
}
