using System.Diagnostics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Rendering;

/// <summary>Times each frame from the start of one to the start of the next, which includes showing it.</summary>
internal sealed class FrameClock : IRuntimeModule
{
    private long last;

    public List<double> FrameMilliseconds { get; } = [];

    public double FirstFrameSeconds { get; private set; }

    void IRuntimeModule.BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (last != 0) FrameMilliseconds.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
        // The second frame begins once the first has been shown.
        if (FrameMilliseconds.Count == 1) FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        last = now;
    }
}
