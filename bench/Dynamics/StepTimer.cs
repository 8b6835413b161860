using System.Diagnostics;

namespace Brinkrider.Bench.Dynamics;

/// <summary>Times a number of calls of one step after a warm-up, with the bytes they allocated.</summary>
internal static class StepTimer
{
    public static (double MicrosecondsPerStep, double BytesPerStep) Measure(Action step, int warmUp, int steps, Action? afterWarmUp = null)
    {
        for (var i = 0; i < warmUp; i++) step();
        afterWarmUp?.Invoke();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) step();
        sw.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (sw.Elapsed.TotalMilliseconds * 1000 / steps, (double)allocated / steps);
    }
}
