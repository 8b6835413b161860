using System.Text;
using System.Threading.Channels;

namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// Appends events' lines to a file in the data folder from a background task, so a slow disk never holds up
/// a frame. Lines that find the queue full are dropped and counted.
/// </summary>
internal sealed class AnalyticsJournal
{
    private const int Capacity = 1024;

    private readonly Channel<ProgressionRecord> lines = Channel.CreateBounded<ProgressionRecord>(
        new BoundedChannelOptions(Capacity) { SingleReader = true, SingleWriter = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly string path;
    private readonly long maxBytes;
    private readonly Action<string> notice;
    private readonly Task writer;
    private long dropped;

    public AnalyticsJournal(string path, long maxBytes, Action<string> notice)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.notice = notice;
        writer = Task.Run(WriteAllAsync);
    }

    public string filePath => path;

    /// <summary>Lines lost because the writer fell behind by more than the queue holds.</summary>
    public long droppedCount => Interlocked.Read(ref dropped);

    /// <summary>Queues an event's line without waiting; main thread.</summary>
    public void Append(ProgressionRecord progression)
    {
        if (!lines.Writer.TryWrite(progression)) Interlocked.Increment(ref dropped);
    }

    /// <summary>Stops taking lines and waits at most <paramref name="grace"/> for the queued ones to reach the file.</summary>
    public bool Close(TimeSpan grace)
    {
        lines.Writer.TryComplete();
        return writer.Wait(grace);
    }

    private async Task WriteAllAsync()
    {
        var reader = lines.Reader;
        var failing = false;
        var batch = new StringBuilder();
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            var count = 0;
            for (; reader.TryRead(out var progression); count++) batch.Append(progression.ToJson()).Append('\n');
            try
            {
                RotateIfLarge();
                await File.AppendAllTextAsync(path, batch.ToString()).ConfigureAwait(false);
                failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Report once per run of failures; the lines of a failed write are lost, like a full queue.
                Interlocked.Add(ref dropped, count);
                if (!failing) notice($"analytics: cannot write the journal {path}: {e.Message}");
                failing = true;
            }
        }
    }

    private void RotateIfLarge()
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < maxBytes) return;
        File.Move(path, Path.ChangeExtension(path, ".1" + Path.GetExtension(path)), overwrite: true);
    }
}
