using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brinkrider.Platform.Tests.Net;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for tests. Each request goes to <c>respond</c>, which may answer, fail or
/// never answer (stall until the server is disposed). Requests are counted and their bodies kept in order.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<int, HttpListenerContext, Task> respond;
    private readonly CancellationTokenSource closing = new();
    private readonly TaskCompletionSource closedSignal = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int requests;

    public LocalHttpServer(Func<int, HttpListenerContext, Task> respond)
    {
        this.respond = respond;
        var port = FreePort();
        url = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(url);
        listener.Start();
        _ = Task.Run(AcceptAllAsync);
    }

    /// <summary>Base address, ending in a slash.</summary>
    public string url { get; }

    public int requestCount => Volatile.Read(ref requests);

    public ConcurrentQueue<string> bodies { get; } = new();

    /// <summary>Completes when the server closes; a stalling responder awaits it.</summary>
    public Task closed => closedSignal.Task;

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Answer(HttpListenerContext context, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private async Task AcceptAllAsync()
    {
        while (!closing.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
                bodies.Enqueue(await reader.ReadToEndAsync());
            var index = Interlocked.Increment(ref requests) - 1;
            _ = Task.Run(async () =>
            {
                try
                {
                    await respond(index, context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away; nothing to answer.
                }
            });
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        closedSignal.TrySetResult();
        listener.Close();
        closing.Dispose();
    }
}
