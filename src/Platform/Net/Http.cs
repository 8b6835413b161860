using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Net;

/// <summary>HTTP for game code: <c>var request = Http.Get(url); yield return request;</c> then read it.</summary>
public static class Http
{
    /// <summary>
    /// Starts a GET of <paramref name="url"/> and returns at once; main thread. The request completes at the
    /// start of a later frame, with <c>text</c>/<c>data</c> on success or <c>error</c> on failure.
    /// </summary>
    public static HttpRequest Get(string url) =>
        (Runtime.Current.GetModule<HttpModule>() ?? throw new InvalidOperationException("this run has no HTTP module")).Get(url);
}
