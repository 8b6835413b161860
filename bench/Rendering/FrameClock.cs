using System.Diagnostics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Rendering;

/// <summary>
/// Times each frame from the start of one to the start of the next, which includes showing it, and notes the
/// process's processor time (all threads, the software driver's included) at each frame's start: on a shared
/// machine the work done per frame holds steadier than the time it takes.
/// </summary>
internal sealed class FrameClock : IRuntimeModule
{
    private long last;

    public List<double> FrameMilliseconds { get; } = [];

    /// <summary>The process's processor time at the start of each frame after the first, milliseconds.</summary>
    public List<double> ProcessorMilliseconds { get; } = [];

    public double FirstFrameSeconds { get; private set; }

    void IRuntimeModule.BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0)
        {
            FrameMilliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            ProcessorMilliseconds.Add(Environment.CpuUsage.TotalTime.TotalMilliseconds);
        }
        // The second frame begins once the first has been shown.
        if (FrameMilliseconds.Count == 1) FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        last = now;
    }
}
