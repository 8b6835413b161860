/*
 * Runs the GIF player end to end against a small HTTP server on the loopback address. The
 * constructor starts the server, MakePlayer builds a widget pointing at it, and RunUntil steps the
 * headless runtime until the download has had its effect. The tests then compare the widget's
 * texture with the decoded frames, or look for the logged warning.
 */
using System.Net;
using System.Net.Sockets;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Pictures;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.Pictures;

public sealed class GifPlayerTests : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string address;
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public GifPlayerTests()
    {
        // Binding to port 0 makes the system pick a free port. The probe must be stopped before
        // the listener can take that port over.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(address);
        listener.Start();
        // The server loop isn't awaited; it ends when Dispose closes the listener and the pending
        // GetContextAsync throws.
        _ = ServeAsync();
    }

    public void Dispose()
    {
        runtime.Dispose();
        listener.Close();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            // Unknown paths get a normal response with a text body, so nothing.gif fails in
            // decoding and not on an HTTP status.
            var body = context.Request.Url!.AbsolutePath == "/three.gif" ? GifDecoderTests.ThreeFrames : "not a picture"u8.ToArray();
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    private (GifPlayer Player, RawImage Image) MakePlayer(string file)
    {
        var widget = RectTransform.Create("Picture");
        var image = widget.gameObject.AddComponent<RawImage>();
        var player = widget.gameObject.AddComponent<GifPlayer>();
        player.fileName = address + file;
        return (player, image);
    }

    /// <summary>
    /// Checks the condition after each frame, so it returns on the first frame that meets it. The
    /// sleep gives the HTTP exchange wall-clock time, and 5000 rounds bound the wait.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 5000 && !done(); i++)
        {
            runtime.RunFrames(1);
            Thread.Sleep(1);
        }
        Assert.True(done(), "timed out waiting");
    }

    [Fact]
    public void APictureBecomesReadyOnceAndPlaysAtItsOwnDelaysInRealTime()
    {
        var (player, image) = MakePlayer("three.gif");
        var readiness = 0;
        player.onReady.Add(() => readiness++);
        player.Init();
        RunUntil(() => player.texture is not null);
        var first = player.texture!;
        Assert.Same(first, image.texture);
        // With game time almost stopped, the frames can advance only if playback follows unscaled
        // time.
        Time.timeScale = 0.000001f;

        runtime.RunFrames(6); // 0.1 s of real time at 60 frames a second
        var second = image.texture;
        // The checks fall at 0.1, 0.3 and 0.6 s after the first frame appeared, the starts of
        // frame 1, frame 2 and the second loop.
        runtime.RunFrames(12);
        var third = image.texture;
        runtime.RunFrames(18);

        Assert.Equal(1, readiness);
        Assert.Equal([first, player.picture!.Frame(1), player.picture.Frame(2), first], new[] { first, second, third, image.texture });
    }

    [Theory]
    [InlineData("nothing.gif", "refused: not a GIF picture")]
    [InlineData("file:///etc/hosts.gif", "not an http address")]
    public void APictureThatCannotBeShownLeavesTheWidgetAndWritesOneLogLine(string file, string logged)
    {
        var (player, image) = MakePlayer(file);
        // A name with a colon is a whole address, so it replaces the server prefix that MakePlayer
        // put in front.
        if (file.Contains(':', StringComparison.Ordinal)) player.fileName = file;
        player.Init();
        RunUntil(() => runtime.Log.Contains(LogLevel.Warning, logged));
        // The extra frames would expose a warning that is repeated while the player goes on
        // updating.
        runtime.RunFrames(10);

        Assert.Null(player.texture);
        Assert.Null(image.texture);
        Assert.Equal(1, runtime.Log.WarningCount);
    }
}
