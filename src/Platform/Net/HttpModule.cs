using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Net;

/// <summary>
/// The run's HTTP client: requests go out in the background and complete at the start of a frame, before
/// Update, so routines waiting on them resume in that same frame. The connection pool is made on first use.
/// </summary>
public sealed class HttpModule : IRuntimeModule
{
    private readonly MainThreadDispatcher completions = new();
    private HttpSettings settings = new();
    private HttpTransport? transport;

    void IRuntimeModule.Attach(Runtime runtime) => settings = runtime.Options.Http;

    /// <summary>Starts a GET; main thread. See <see cref="Http.Get"/>.</summary>
    public HttpRequest Get(string url) => (transport ??= new HttpTransport(completions, settings)).Get(url);

    void IRuntimeModule.BeginFrame() =>
        completions.RunPending(static e => Log.Error($"HTTP completion failed: {e.GetType().Name}: {e.Message}"));

    void IRuntimeModule.Detach()
    {
        transport?.Dispose();
        transport = null;
    }
}
