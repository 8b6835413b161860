/*
 * Runs the game's promotion client against a server that misbehaves in one chosen way per case.
 * Each case replaces an answer on the test's own server, or points the client at another address,
 * before the client starts. The run then opens the menu, waits for the expected log text, asks for
 * an advert and checks that no picture is shown, no slot is ready and the game kept running
 * without logged errors.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>A promotion server that is down, slow, wrong or hostile: nothing is shown, and only the log says what went wrong.</summary>
public sealed class PromoServerFailureTests : PromoServerTests
{
    /// <summary>
    /// The first text selects the case in the switch below, so both must be spelled alike; the
    /// second is the log fragment to wait for, and empty means no wait.
    /// </summary>
    public static TheoryData<string, string> Failures() => new()
    {
        { "server down", "failed: cannot connect" },
        { "enabled answer with a line feed", "promotions are switched off" },
        { "time-out", "failed: timed out" },
        { "error 500", "GetAllAppIDsFromDeviceID failed: HTTP 500" },
        { "empty list", "" },
        { "garbage list", "GetImageURL failed: HTTP 400" },
        { "picture not a GIF", "refused: " },
        { "picture too large", "over the limit of 4194304" },
        { "picture not on the web", "is not an http address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailingServerShowsNothingAndOnlyWritesTheLog(string failure, string logged)
    {
        var address = failure == "server down" ? "http://127.0.0.1:9/" : null;
        switch (failure)
        {
            // The answer must be exactly "1" to switch promotions on; the trailing line feed makes
            // it count as off.
            case "enabled answer with a line feed": Server.Fail("/getisadenabledfromappid", c => c.Response.WriteAsync("1\n")); break;
            // Three seconds outlast the client's half-second limit.
            case "time-out": Server.Fail("/getisadenabledfromappid", async c => { await Task.Delay(3000); await c.Response.WriteAsync("1"); }); break;
            case "error 500": Server.Fail("/getallappidsfromdeviceid", c => { c.Response.StatusCode = 500; return Task.CompletedTask; }); break;
            // The handler writes nothing, so the client gets a successful answer with an empty
            // body.
            case "empty list": Server.Fail("/getallappidsfromdeviceid", _ => Task.CompletedTask); break;
            // The page still parses as a list entry, so the failure surfaces one step later, when
            // the picture address is asked for.
            case "garbage list": Server.Fail("/getallappidsfromdeviceid", c => c.Response.WriteAsync("<html><body>Service Unavailable</body></html>")); break;
            case "picture not a GIF": Server.FailPictures(c => c.Response.Body.WriteAsync(Encoding.ASCII.GetBytes("GIF89a but not really a picture")).AsTask()); break;
            // Five MiB is 5242880 bytes, above the 4194304 limit.
            case "picture too large": Server.FailPictures(c => c.Response.Body.WriteAsync(new byte[5 * 1024 * 1024]).AsTask()); break;
            case "picture not on the web": Server.Fail("/getimagefromappid", c => c.Response.WriteAsync("\"file:///etc/passwd.gif\"")); break;
        }
        // Only the time-out case needs a short client time-out; the others get room for a busy machine.
        using var run = PromoRun.Registered(Server, address, timeoutSeconds: failure == "time-out" ? 0.5 : 5);
        run.OpenMenu();
        var frames = run.Runtime.Clock.frameCount;
        run.RunFor(4);
        if (logged.Length > 0) run.RunUntil(() => Logged(run, logged));
        // Requests finish in real time, not game time, so late answers get a chance to arrive
        // before the advert is asked for.
        run.RunForRealTime(1.5);
        run.Overlay.ShowAd(run.Overlay.gamePauseTransform);
        run.RunFor(2);

        Assert.Null(run.Shown);
        Assert.DoesNotContain(run.Slots, slot => slot.isReady);
        // The two RunFor calls alone cover six game seconds, so 300 frames means at least 50 per
        // second of them: the failure must not stall the game.
        Assert.True(run.Runtime.Clock.frameCount - frames >= 300);
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        if (failure == "enabled answer with a line feed")
            Assert.All(run.Slots, slot => Assert.False(slot.portraitButton!.activeSelf || slot.LandScapeButton!.activeSelf));
        // With no app list to draw from, each slot keeps the store address of the game itself.
        if (failure == "error 500")
            Assert.All(run.Slots, slot => Assert.Equal($"{Server.BaseAddress}store?id=com.brinkrider.game", slot.resultString));
    }

    /// <summary>
    /// Accepts either level, since some failures are reported as plain information; errors are left
    /// out because the test demands that none occur.
    /// </summary>
    private static bool Logged(PromoRun run, string text) =>
        run.Runtime.Log.Contains(Brinkrider.Platform.Logging.LogLevel.Info, text) || run.Runtime.Log.Contains(Brinkrider.Platform.Logging.LogLevel.Warning, text);
}
