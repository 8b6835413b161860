using System.Globalization;
using System.Net;
using System.Text;
using System.Threading.Channels;

namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// Posts queued events to the analytics endpoint from a background task, in batches. A failed POST is
/// retried with a growing pause, holding its batch, so a slow or failing endpoint costs nothing but what
/// the bounded queue cannot hold; those events are dropped and counted. The main thread only ever queues.
/// </summary>
internal sealed class AnalyticsPoster : IDisposable
{
    private readonly Channel<ProgressionRecord> queue;
    private readonly Uri endpoint;
    private readonly AnalyticsSettings settings;
    private readonly Action<string> notice;
    private readonly HttpClient client;
    private readonly CancellationTokenSource stop = new();
    private readonly Task worker;
    private long dropped;
    private long posted;
    private int inFlight;

    public AnalyticsPoster(Uri endpoint, AnalyticsSettings settings, Action<string> notice, HttpMessageHandler? handler)
    {
        this.endpoint = endpoint;
        this.settings = settings;
        this.notice = notice;
        queue = Channel.CreateBounded<ProgressionRecord>(new BoundedChannelOptions(Math.Max(1, settings.queueCapacity))
        {
            SingleReader = true,
            SingleWriter = true,
            FullMode = BoundedChannelFullMode.Wait,
        });
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        client.Timeout = TimeSpan.FromSeconds(settings.requestTimeoutSeconds);
        worker = Task.Run(PostAllAsync);
    }

    /// <summary>Events lost: the queue was full when they came, or the endpoint refused them outright.</summary>
    public long droppedCount => Interlocked.Read(ref dropped);

    /// <summary>Events the endpoint has accepted.</summary>
    public long postedCount => Interlocked.Read(ref posted);

    /// <summary>Events queued or being posted and not yet accepted.</summary>
    public int pendingCount => queue.Reader.Count + Volatile.Read(ref inFlight);

    /// <summary>Queues an event without waiting; main thread.</summary>
    public void Enqueue(ProgressionRecord progression)
    {
        if (!queue.Writer.TryWrite(progression)) Interlocked.Increment(ref dropped);
    }

    private async Task PostAllAsync()
    {
        var reader = queue.Reader;
        var batch = new List<ProgressionRecord>(settings.batchSize);
        var failures = 0;
        try
        {
            while (await reader.WaitToReadAsync(stop.Token).ConfigureAwait(false))
            {
                while (batch.Count < Math.Max(1, settings.batchSize) && reader.TryRead(out var progression)) batch.Add(progression);
                Volatile.Write(ref inFlight, batch.Count);
                while (batch.Count > 0)
                {
                    var (outcome, reason) = await PostAsync(batch, stop.Token).ConfigureAwait(false);
                    if (outcome is PostOutcome.Accepted or PostOutcome.Refused)
                    {
                        if (outcome == PostOutcome.Accepted) Interlocked.Add(ref posted, batch.Count);
                        else Interlocked.Add(ref dropped, batch.Count);
                        if (failures > 0) notice("analytics: posting resumed");
                        failures = 0;
                        batch.Clear();
                        Volatile.Write(ref inFlight, 0);
                        break;
                    }
                    // Only the first failure of an outage is worth a log line; retries go on quietly.
                    if (failures == 0) notice($"analytics: posting to {endpoint} failed ({reason}); retrying in the background");
                    failures++;
                    await Task.Delay(RetryDelay(failures), stop.Token).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Shutting down: what is still queued or in flight is reported by the client.
        }
    }

    private async Task<(PostOutcome Outcome, string Reason)> PostAsync(List<ProgressionRecord> batch, CancellationToken token)
    {
        using var body = new StringContent("[" + string.Join(',', batch.Select(e => e.ToJson())) + "]", Encoding.UTF8, "application/json");
        try
        {
            using var response = await client.PostAsync(endpoint, body, token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            var status = string.Create(CultureInfo.InvariantCulture, $"HTTP {code}");
            if (response.IsSuccessStatusCode) return (PostOutcome.Accepted, status);
            if (code is >= 400 and < 500 && response.StatusCode is not (HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests))
            {
                // The endpoint will never take these; holding them would stall every later event.
                notice(string.Create(CultureInfo.InvariantCulture, $"analytics: {endpoint} refused {batch.Count} events ({status}); dropped"));
                return (PostOutcome.Refused, status);
            }
            return (PostOutcome.Failed, status);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return (PostOutcome.Failed, string.Create(CultureInfo.InvariantCulture, $"no answer within {settings.requestTimeoutSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return (PostOutcome.Failed, e.Message);
        }
    }

    private TimeSpan RetryDelay(int failures)
    {
        var seconds = settings.retryDelaySeconds * Math.Pow(2, Math.Min(failures - 1, 16));
        return TimeSpan.FromSeconds(Math.Min(seconds, settings.maxRetryDelaySeconds));
    }

    /// <summary>Abandons the post in flight and stops the worker at once; never waits on the network.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        stop.Cancel();
        worker.ContinueWith(_ =>
        {
            client.Dispose();
            stop.Dispose();
        }, TaskScheduler.Default);
    }

    private enum PostOutcome
    {
        Accepted,
        Refused,
        Failed,
    }
}
