using System.Globalization;

namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// The game's analytics: each event becomes one JSON line in a journal in the data folder and, when an
/// endpoint is set, is posted from a bounded queue in the background. Calls return at once; nothing here
/// waits on the disk or the network, and an endpoint that is slow, failing or absent only ever costs the
/// events the queue cannot hold, which are counted in <see cref="droppedCount"/>.
/// </summary>
public sealed class AnalyticsClient : IDisposable
{
    private static readonly TimeSpan JournalGrace = TimeSpan.FromSeconds(2);

    private readonly AnalyticsJournal journal;
    private readonly AnalyticsPoster? poster;
    private readonly TimeProvider clock;
    private readonly Action<string> notice;
    private readonly string session = Guid.NewGuid().ToString("N");
    private long sequence;
    private long reportedDrops;
    private bool disposed;

    /// <param name="dataFolder">Folder that receives the journal file.</param>
    /// <param name="settings">Endpoint, queue size and retry timing.</param>
    /// <param name="notice">Receives log lines; called from background threads too, so it must be thread-safe.</param>
    /// <param name="handler">HTTP handler for the poster (tests); the default one when null.</param>
    /// <param name="clock">Source of the wall-clock stamp written into each event.</param>
    public AnalyticsClient(string dataFolder, AnalyticsSettings? settings = null, Action<string>? notice = null,
        HttpMessageHandler? handler = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        settings ??= new AnalyticsSettings();
        this.notice = notice ?? (static _ => { });
        this.clock = clock ?? TimeProvider.System;
        Directory.CreateDirectory(dataFolder);
        journal = new AnalyticsJournal(Path.Combine(dataFolder, settings.journalFileName), settings.journalMaxBytes, this.notice);
        if (string.IsNullOrWhiteSpace(settings.endpoint)) return;
        if (Uri.TryCreate(settings.endpoint, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
            poster = new AnalyticsPoster(address, settings, this.notice, handler);
        else
            this.notice($"analytics: endpoint '{settings.endpoint}' is not an http address; events go to the journal only");
    }

    /// <summary>The journal's path: one JSON object per line.</summary>
    public string journalPath => journal.filePath;

    /// <summary>True when events are also posted to an endpoint.</summary>
    public bool isPosting => poster is not null;

    /// <summary>Events lost so far, from the posting queue and the journal together.</summary>
    public long droppedCount => journal.droppedCount + (poster?.droppedCount ?? 0);

    /// <summary>Events the endpoint has accepted so far.</summary>
    public long postedCount => poster?.postedCount ?? 0;

    /// <summary>Events waiting to be posted or being posted.</summary>
    public int pendingCount => poster?.pendingCount ?? 0;

    /// <summary>Records a level-progression event, e.g. (Start, "Level_3 Start"). Main thread; returns at once.</summary>
    public void ProgressionEvent(ProgressionStatus status, string name)
    {
        if (disposed) return;
        var record = new ProgressionRecord(status, name ?? string.Empty, clock.GetUtcNow(), session, ++sequence);
        journal.Append(record);
        poster?.Enqueue(record);
    }

    /// <summary>
    /// A log line when events were dropped since the last call (null otherwise), so the owner can report
    /// losses on the main thread as they happen rather than once at exit.
    /// </summary>
    public string? TakeDropReport()
    {
        var total = droppedCount;
        if (total == reportedDrops) return null;
        var fresh = total - reportedDrops;
        reportedDrops = total;
        return string.Create(CultureInfo.InvariantCulture,
            $"analytics: {fresh} events dropped (queue of the endpoint or the journal full), {total} in all this run");
    }

    /// <summary>
    /// Ends the client at the end of a run: the journal gets up to two seconds to reach the disk, posting
    /// stops at once, and events that were never posted are named in the log (they are in the journal).
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var unsent = pendingCount;
        poster?.Dispose();
        if (!journal.Close(JournalGrace)) notice("analytics: the journal did not finish writing in time; its last lines may be missing");
        if (TakeDropReport() is { } drops) notice(drops);
        if (unsent > 0) notice(string.Create(CultureInfo.InvariantCulture, $"analytics: {unsent} events not posted before exit (kept in the journal)"));
    }
}
