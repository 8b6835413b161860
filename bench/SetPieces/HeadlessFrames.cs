using System.Diagnostics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.SetPieces;

/// <summary>Times a settled headless run's frames in batches, with what they allocate on this thread.</summary>
internal static class HeadlessFrames
{
    public const int Batches = 15;
    public const int FramesPerBatch = 300;

    /// <summary>Microseconds per frame of each batch, and bytes allocated per frame over all of them.</summary>
    public static (Spread Micros, double BytesPerFrame) Measure(Runtime runtime)
    {
        var batches = new double[Batches];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var b = 0; b < Batches; b++)
        {
            var started = Stopwatch.GetTimestamp();
            runtime.RunFrames(FramesPerBatch);
            batches[b] = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / FramesPerBatch;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (new Spread(batches), (double)allocated / (Batches * FramesPerBatch));
    }
}
