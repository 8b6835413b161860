using System.Globalization;
using System.Net.Sockets;

namespace Brinkrider.Platform.Net;

/// <summary>
/// Sends GET requests on the thread pool and hands each outcome to a <see cref="MainThreadDispatcher"/>, so the
/// request completes on the main thread when the queue is next run. The main thread never waits here.
/// </summary>
public sealed class HttpTransport : IDisposable
{
    private readonly HttpClient client;
    private readonly MainThreadDispatcher completions;
    private readonly HttpSettings settings;
    private readonly CancellationTokenSource shutdown = new();

    public HttpTransport(MainThreadDispatcher completions, HttpSettings? settings = null, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(completions);
        this.completions = completions;
        this.settings = settings ?? new HttpSettings();
        client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        // Our own deadline below gives a clearer error than the client's, and covers reading the body too.
        client.Timeout = Timeout.InfiniteTimeSpan;
        client.DefaultRequestHeaders.UserAgent.ParseAdd(this.settings.userAgent);
    }

    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once. Only http and https addresses are sent;
    /// any other fails the request. The outcome arrives through the completion queue.
    /// </summary>
    public HttpRequest Get(string url)
    {
        var request = new HttpRequest(url ?? string.Empty);
        if (!WebAddress.TryParse(url, out var address))
        {
            completions.Post(() => request.Complete(0, ReadOnlyMemory<byte>.Empty, $"not an http address: '{url}'"));
            return request;
        }
        // Task.Run so that even the synchronous start of sending (name lookup set-up) stays off the main thread.
        _ = Task.Run(() => SendAsync(request, address));
        return request;
    }

    private async Task SendAsync(HttpRequest request, Uri address)
    {
        var (code, answer, failure) = await FetchAsync(address, request.CancellationToken).ConfigureAwait(false);
        completions.Post(() => request.Complete(code, answer, failure));
    }

    private async Task<(int Code, ReadOnlyMemory<byte> Answer, string? Failure)> FetchAsync(Uri address, CancellationToken aborted)
    {
        var code = 0;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(aborted, shutdown.Token);
        deadline.CancelAfter(TimeSpan.FromSeconds(settings.timeoutSeconds));
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            code = (int)response.StatusCode;
            var answer = await ReadBodyAsync(response.Content, deadline.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? (code, answer, null)
                : (code, ReadOnlyMemory<byte>.Empty, string.Create(CultureInfo.InvariantCulture, $"HTTP {code} {response.ReasonPhrase}"));
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested || shutdown.IsCancellationRequested)
        {
            return (code, ReadOnlyMemory<byte>.Empty, "aborted");
        }
        catch (OperationCanceledException)
        {
            return (code, ReadOnlyMemory<byte>.Empty, string.Create(CultureInfo.InvariantCulture, $"timed out after {settings.timeoutSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return (code, ReadOnlyMemory<byte>.Empty, e.InnerException is SocketException socket ? $"cannot connect: {socket.Message}" : e.Message);
        }
        catch (ResponseTooLargeException e)
        {
            return (code, ReadOnlyMemory<byte>.Empty, e.Message);
        }
        catch (IOException e)
        {
            return (code, ReadOnlyMemory<byte>.Empty, $"connection lost: {e.Message}");
        }
    }

    private async Task<ReadOnlyMemory<byte>> ReadBodyAsync(HttpContent content, CancellationToken token)
    {
        var limit = settings.maxResponseBytes;
        if (content.Headers.ContentLength > limit) throw new ResponseTooLargeException(limit);
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > limit) throw new ResponseTooLargeException(limit);
                buffer.Write(chunk, 0, read);
            }
            return buffer.GetBuffer().AsMemory(0, (int)buffer.Length);
        }
    }

    /// <summary>Aborts every request still running; their completions still arrive (as "aborted") if the queue is run.</summary>
    public void Dispose()
    {
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }
}
