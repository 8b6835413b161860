/*
 * Checks HttpTransport against a local server: answers, pictures, refused connections, timeouts,
 * aborts, bad addresses and the size limit. A request works in the background and queues its
 * outcome on the MainThreadDispatcher; it counts as done only once RunPending has run that
 * outcome. CompleteOnMainThread plays the part of a frame and has to be called before the results
 * are checked. Failures show up in the request's error text and are not thrown at the caller.
 */
using System.Text;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Tests.Net;

public sealed class HttpTransportTests
{
    /// <summary>
    /// An upper limit for waits, so a request that never completes fails the test instead of
    /// hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Waits (off the main thread's view) for the outcome to be queued, then runs it as a frame would.</summary>
    private static void CompleteOnMainThread(MainThreadDispatcher dispatcher, HttpRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => dispatcher.Count > 0, Patience), "the request never completed");
        // The outcome is queued but has not run, so the request must still look pending; code on
        // the main thread sees it change only inside RunPending.
        Assert.False(request.isDone);
        Assert.True(request.KeepWaiting);
        dispatcher.RunPending();
        Assert.True(request.isDone);
        Assert.False(request.KeepWaiting);
    }

    [Theory]
    [InlineData(200, "promo-list", null, "promo-list")]
    [InlineData(404, "nope", "HTTP 404 Not Found", "")]
    [InlineData(500, "broken", "HTTP 500 Internal Server Error", "")]
    public void AnswersArriveAsTextOrAsAnError(int status, string body, string? expectedError, string expectedText)
    {
        using var server = new LocalHttpServer((_, context) => LocalHttpServer.Answer(context, status, body));
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher);

        var request = transport.Get(server.url + "apps?id=7");
        CompleteOnMainThread(dispatcher, request);

        Assert.Equal(status, request.responseCode);
        Assert.Equal(expectedError, request.error);
        // For an HTTP error the status code is kept but the body is not offered as text: the 404
        // case sends "nope" and reads back an empty string.
        Assert.Equal(expectedText, request.text);
    }

    // The head of a PNG file of 3 × 2 pixels, and the head of a GIF: only the first reads as a picture.
    private const string PngHead = "89504E470D0A1A0A0000000D49484452000000030000000208060000";
    private const string GifHead = "474946383961ff00";

    [Theory]
    [InlineData(PngHead, 3, 2)]
    [InlineData(GifHead, 0, 0)]
    public void BinaryAnswersKeepTheirBytesAndReadAsAPictureWhenTheyAreOne(string hex, int width, int height)
    {
        var picture = Convert.FromHexString(hex);
        using var server = new LocalHttpServer(async (_, context) =>
        {
            context.Response.ContentLength64 = picture.Length;
            await context.Response.OutputStream.WriteAsync(picture);
            context.Response.Close();
        });
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher);

        var request = transport.Get(server.url + "image");
        // Before completion there is no picture to read, whatever the server is going to send.
        Assert.Null(request.texture);
        CompleteOnMainThread(dispatcher, request);

        Assert.Null(request.error);
        Assert.Equal(picture, request.data.ToArray());
        // When texture is null the size counts as (0, 0), which is what the GIF case expects; its
        // bytes must still arrive unchanged and without an error.
        Assert.Equal((width, height), request.texture is { } t ? (t.width, t.height) : (0, 0));
    }

    [Fact]
    public void ARefusedConnectionFailsWithAReason()
    {
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher);

        // FreePort releases the port before returning it, so nothing should be listening there and
        // the connection is refused.
        var request = transport.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/");
        CompleteOnMainThread(dispatcher, request);

        Assert.StartsWith("cannot connect", request.error, StringComparison.Ordinal);
        // No answer arrived, so there is no status and the code stays 0.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public void AStalledServerTimesOut()
    {
        // The responder never finishes and sends nothing, so only the client's own time limit of
        // 0.3 seconds can end the request.
        using var server = new LocalHttpServer((_, _) => Task.Delay(Timeout.Infinite));
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher, new HttpSettings { timeoutSeconds = 0.3 });

        var request = transport.Get(server.url);
        CompleteOnMainThread(dispatcher, request);

        Assert.Equal("timed out after 0.3 s", request.error);
    }

    [Fact]
    public void AbortEndsAPendingRequest()
    {
        using var server = new LocalHttpServer((_, _) => Task.Delay(Timeout.Infinite));
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher);

        var request = transport.Get(server.url);
        // Waits until the server has counted the request, so the abort hits one that is under way
        // and not one still to be sent.
        Assert.True(SpinWait.SpinUntil(() => server.requestCount > 0, Patience));
        request.Abort();
        // An aborted request also finishes through the dispatcher, so it is not done straight
        // after Abort.
        CompleteOnMainThread(dispatcher, request);

        Assert.Equal("aborted", request.error);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public void OnlyHttpAddressesAreSent(string url)
    {
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher);

        var request = transport.Get(url);
        // Even an address that is refused without sending goes through the queue, so callers can
        // wait for it like any other request.
        CompleteOnMainThread(dispatcher, request);

        Assert.StartsWith("not an http address", request.error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnswerOverTheSizeLimitFails(bool announcesLength)
    {
        var body = Encoding.ASCII.GetBytes(new string('x', 100));
        using var server = new LocalHttpServer(async (_, context) =>
        {
            // The limit must hold both when the length is announced in the header and when a
            // chunked answer shows its size only as it is read.
            if (announcesLength) context.Response.ContentLength64 = body.Length;
            else context.Response.SendChunked = true;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        var dispatcher = new MainThreadDispatcher();
        using var transport = new HttpTransport(dispatcher, new HttpSettings { maxResponseBytes = 10 });

        var request = transport.Get(server.url);
        CompleteOnMainThread(dispatcher, request);

        Assert.Equal("answer larger than 10 bytes", request.error);
        // The body has 100 bytes against a limit of 10, and none of it is handed over, not even
        // the first 10.
        Assert.True(request.data.IsEmpty);
    }
}
