/*
 * Checks what a telemetry client does with events when posting is off, stalled, failing, refused
 * or misconfigured, and how its journal rolls over. Each test builds a client over a temporary
 * folder, sends progression events, and compares three records of the outcome: the journal on
 * disk, the client's counters and the notices it raised. Where posting matters, a local HTTP
 * server plays the endpoint, its handler choosing the answer by request index. Sending happens in
 * the background, so tests wait on a counter or file before the next step, and dispose the client
 * before reading the journal.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Brinkrider.Platform.Telemetry;
using Brinkrider.Platform.Tests.Net;

namespace Brinkrider.Platform.Tests.Telemetry;

public sealed class AnalyticsClientTests : IDisposable
{
    /// <summary>
    /// An upper limit, not a delay: waits return as soon as their condition holds, so a passing
    /// test rarely comes near it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string folder = Directory.CreateTempSubdirectory("brinkrider-analytics-").FullName;
    /// <summary>
    /// A concurrent queue because the client may raise notices from a background thread while the
    /// test reads them.
    /// </summary>
    private readonly ConcurrentQueue<string> notices = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private AnalyticsClient Client(AnalyticsSettings settings) => new(folder, settings, notices.Enqueue);

    /// <summary>
    /// Parses one JSON object per line. Clone detaches each element from its document, so the
    /// elements stay valid after the documents are gone.
    /// </summary>
    private static JsonElement[] ReadJournal(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    [Fact]
    public void WithoutAnEndpointEventsGoToTheJournalOnly()
    {
        var client = Client(new AnalyticsSettings());
        client.ProgressionEvent(ProgressionStatus.Start, "Level_3 Start");
        client.ProgressionEvent(ProgressionStatus.Fail, "Level_3 Failed");
        client.ProgressionEvent(ProgressionStatus.Complete, "Level_3 Completed");
        // Disposing comes before reading because it has to leave every accepted event on disk.
        client.Dispose();

        var events = ReadJournal(client.journalPath);
        Assert.False(client.isPosting);
        Assert.Equal(["start", "fail", "complete"], events.Select(e => e.GetProperty("status").GetString()));
        Assert.Equal(["Level_3 Start", "Level_3 Failed", "Level_3 Completed"], events.Select(e => e.GetProperty("name").GetString()));
        // Sequence numbers start at 1 and follow the order of the calls; the next check needs all
        // three events to share one session value.
        Assert.Equal([1L, 2L, 3L], events.Select(e => e.GetProperty("seq").GetInt64()));
        Assert.Single(events.Select(e => e.GetProperty("session").GetString()).Distinct());
        Assert.Equal(0, client.droppedCount);
        Assert.Empty(notices);
    }

    [Fact]
    public async Task AStalledEndpointCostsOnlyWhatTheQueueCannotHold()
    {
        // The handler never completes, and the 600 second request timeout far exceeds the test's
        // patience, so a pass cannot come from the request timing out.
        using var server = new LocalHttpServer((_, _) => Task.Delay(Timeout.Infinite));
        var client = Client(new AnalyticsSettings { endpoint = server.url + "events", queueCapacity = 8, batchSize = 4, requestTimeoutSeconds = 600 });

        // The first event goes out alone and its post never returns; everything after it piles up behind.
        client.ProgressionEvent(ProgressionStatus.Start, "Level_1 Start");
        // Waiting for the first request fixes the arithmetic below. Without it, up to four events
        // could leave in the first batch and the drop count would vary.
        Assert.True(SpinWait.SpinUntil(() => server.requestCount == 1, Patience));
        var frames = Task.Run(() =>
        {
            for (var frame = 0; frame < 99; frame++) client.ProgressionEvent(ProgressionStatus.Fail, "Level_1 Failed");
        });
        await frames.WaitAsync(Patience); // a time-out here means sending waited on the stalled endpoint

        // Of the 99 later events the queue holds 8, so 99 - 8 = 91 are dropped. Pending is 9:
        // those 8 plus the one in the unanswered request.
        Assert.Equal(91, client.droppedCount);
        Assert.Equal(9, client.pendingCount);
        Assert.Contains("91 events dropped", client.TakeDropReport(), StringComparison.Ordinal);
        // Taking the report clears it, so a second call with no new drops gives null.
        Assert.Null(client.TakeDropReport());

        await Task.Run(client.Dispose).WaitAsync(Patience); // shutting down must not wait on the endpoint either
        Assert.Contains(notices, n => n.Contains("9 events not posted", StringComparison.Ordinal));
        // The journal has all 100 events, including the 91 dropped from posting: the queue limit
        // costs deliveries, not journal lines.
        Assert.Equal(100, ReadJournal(client.journalPath).Length);
    }

    [Fact]
    public void AFailingEndpointIsRetriedAndLosesNothingTheQueueHolds()
    {
        // Requests 0 and 1 get 503 and later ones 204, so the first batch must be tried three
        // times before it goes through.
        using var server = new LocalHttpServer((index, context) => LocalHttpServer.Answer(context, index < 2 ? 503 : 204, ""));
        var client = Client(new AnalyticsSettings { endpoint = server.url, batchSize = 2, retryDelaySeconds = 0.01 });

        for (var level = 1; level <= 5; level++) client.ProgressionEvent(ProgressionStatus.Start, $"Level_{level} Start");
        Assert.True(SpinWait.SpinUntil(() => client.postedCount == 5, Patience));
        client.Dispose();

        // Skips the bodies of the two failed attempts; what remains must hold each event once and
        // in order, however the five were split into batches.
        var delivered = server.bodies.Skip(2)
            .SelectMany(body => JsonDocument.Parse(body).RootElement.EnumerateArray())
            .Select(e => e.GetProperty("name").GetString());
        Assert.Equal(Enumerable.Range(1, 5).Select(level => $"Level_{level} Start"), delivered);
        Assert.Equal(0, client.droppedCount);
        // Two failures in a row give a single notice, and recovery gives one more, so an outage
        // does not repeat itself in the notices.
        Assert.Single(notices, n => n.Contains("failed (HTTP 503)", StringComparison.Ordinal));
        Assert.Single(notices, n => n.Contains("posting resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void EventsTheEndpointRefusesAreDroppedAndLaterOnesStillGo()
    {
        using var server = new LocalHttpServer((index, context) => LocalHttpServer.Answer(context, index == 0 ? 400 : 200, ""));
        var client = Client(new AnalyticsSettings { endpoint = server.url, batchSize = 1 });

        client.ProgressionEvent(ProgressionStatus.Start, "Level_1 Start");
        // The 400 counts as a drop rather than a retry. Waiting for it here ensures the second
        // event is sent only after the refusal was handled.
        Assert.True(SpinWait.SpinUntil(() => client.droppedCount == 1, Patience));
        client.ProgressionEvent(ProgressionStatus.Complete, "Level_1 Completed");
        Assert.True(SpinWait.SpinUntil(() => client.postedCount == 1, Patience));
        client.Dispose();

        Assert.Contains(notices, n => n.Contains("refused 1 events (HTTP 400)", StringComparison.Ordinal));
        // The report is null if the drop was already reported, in which case the same wording must
        // be found among the notices.
        Assert.Contains("1 events dropped", client.TakeDropReport() ?? string.Join('\n', notices), StringComparison.Ordinal);
    }

    /// <summary>
    /// One address is absolute with the wrong scheme, the other has no scheme at all; both must
    /// turn posting off without losing the journal.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/events")]
    [InlineData("events")]
    public void AnEndpointThatIsNotHttpLeavesTheJournalOnly(string endpoint)
    {
        var client = Client(new AnalyticsSettings { endpoint = endpoint });
        client.ProgressionEvent(ProgressionStatus.Start, "Level_2 Start");
        client.Dispose();

        Assert.False(client.isPosting);
        Assert.Contains(notices, n => n.Contains("not an http address", StringComparison.Ordinal));
        Assert.Single(ReadJournal(client.journalPath));
    }

    [Fact]
    public void AFullJournalIsMovedAsideAndStartedAfresh()
    {
        // With a limit of one byte, any written line already fills the journal.
        var client = Client(new AnalyticsSettings { journalMaxBytes = 1 });
        client.ProgressionEvent(ProgressionStatus.Start, "Level_1 Start");
        // The first event must reach the disk before the second is sent, or both could be written
        // before the size limit is seen.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(client.journalPath), Patience));
        client.ProgressionEvent(ProgressionStatus.Complete, "Level_1 Completed");
        client.Dispose();

        var older = Path.Combine(folder, "analytics.1.jsonl");
        Assert.Equal("Level_1 Start", Assert.Single(ReadJournal(older)).GetProperty("name").GetString());
        Assert.Equal("Level_1 Completed", Assert.Single(ReadJournal(client.journalPath)).GetProperty("name").GetString());
    }
}
