using Brinkrider.Platform.Hosting;

namespace Brinkrider.Bench.Level;

/// <summary>What a run of headless frames allocated on the game's thread: in all, and how it is spread over the frames.</summary>
internal sealed record FrameAllocations(int Frames, long Bytes, int AllocatingFrames, long Most, int MostAt, IReadOnlyList<(int Frame, long Bytes)> First)
{
    // Up to this many allocating frames are named with their bytes, so an event's frame can be traced.
    private const int Named = 8;

    /// <summary>Ticks frames <paramref name="first"/> to <paramref name="last"/>, each as long as <paramref name="seconds"/> says.</summary>
    public static FrameAllocations Of(Runtime runtime, int first, int last, Func<int, double> seconds)
    {
        long total = 0, most = 0;
        int allocating = 0, mostAt = 0;
        var named = new List<(int Frame, long Bytes)>(Named);
        for (var frame = first; frame <= last; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Tick(seconds(frame));
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0)
            {
                allocating++;
                if (named.Count < Named) named.Add((frame, bytes));
            }
            if (bytes > most) (most, mostAt) = (bytes, frame);
        }
        return new FrameAllocations(last - first + 1, total, allocating, most, mostAt, named);
    }

    public override string ToString() =>
        $"allocated per frame: {Bytes / (double)Frames:F2} bytes over {Frames} frames; {AllocatingFrames} of them allocate" +
        (AllocatingFrames > 0 ? $", the most {Most} bytes (frame {MostAt})" : string.Empty) +
        (AllocatingFrames is > 0 and <= Named ? "; frames " + string.Join(", ", First.Select(f => $"{f.Frame} ({f.Bytes} bytes)")) : string.Empty);
}
