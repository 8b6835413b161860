using System.Text;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Timing;
using Microsoft.AspNetCore.Http;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>The pause, win and loss screens, the tap on a promotion, and a server that misbehaves.</summary>
public sealed class PromoScreensTests : IAsyncLifetime
{
    private PromoServerFixture server = null!;

    public async Task InitializeAsync() => server = await PromoServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        Directory.Delete(server.Folder, recursive: true);
    }

    private PromoRun RegisteredRun(string? address = null, double timeoutSeconds = 5)
    {
        var run = new PromoRun(Path.Combine(server.Folder, "game"), address ?? server.BaseAddress, timeoutSeconds);
        run.MarkRegistered();
        return run;
    }

    [Fact]
    public void EachPauseShowsTheNextSlotOnceAtItsAnchorWhileTheGameIsAllButStopped()
    {
        using var run = RegisteredRun();
        run.OpenLevel();
        run.RunUntil(() => run.AllReady);
        Time.timeScale = 0.000001f;
        var shown = new List<int>();
        foreach (var anchor in new[] { run.Overlay.gamePauseTransform!, run.Overlay.gamePauseTransform!, run.Overlay.gameWonTransform!, run.Overlay.gameLostTransform! })
        {
            run.Overlay.ShowAd(anchor);
            run.RunUntil(() => run.Shown is not null);
            var slot = run.Shown!;
            run.RunFor(6);
            Assert.Same(slot, run.Shown);
            Assert.Equal(anchor.position, slot.transform.position);
            shown.Add(slot.adNumber);
        }
        Assert.Equal([shown[0], (shown[0] + 1) % 3, (shown[0] + 2) % 3, shown[0]], shown);
        run.RunUntil(() => server.Count("/appidimpressioncount") == 4);
        run.Overlay.HideAd();
        Assert.Null(run.Shown);
        run.RunFor(2);
        Assert.Equal(4, server.Count("/appidimpressioncount"));
    }

    [Fact]
    public async Task ATapOpensTheStorePageOnceUntilItsClickReportIsAnswered()
    {
        var answerClick = new TaskCompletionSource();
        server.Holds["/appidclickcount"] = answerClick.Task;
        using var run = RegisteredRun();
        run.OpenLevel();
        run.RunUntil(() => run.AllReady);
        var slot = run.Slot(0);

        slot.OpenURL();
        slot.OpenURL();
        run.RunFor(1);
        slot.OpenURL();
        Assert.Single(run.Browser.openedAddresses);
        Assert.Equal($"{server.BaseAddress}store?id={slot.ClickedAppID}", run.Browser.openedAddresses[0].AbsoluteUri);

        // A hide request that switches the whole overlay off while the report is out must not lose its answer.
        AppPromoTransform.isAdReadyStatic = true;
        run.Overlay.HideAd();
        Assert.False(run.Overlay.gameObject.activeSelf);
        answerClick.SetResult();
        run.RunForRealTime(0.3);
        run.Overlay.ShowAd(run.Overlay.gamePauseTransform);
        run.RunUntil(() => !slot.didOpenURL);
        slot.OpenURL();
        Assert.Equal(2, run.Browser.openedAddresses.Count);
        using var client = new HttpClient();
        Assert.Contains("<h1>", await client.GetStringAsync(run.Browser.openedAddresses[0]), StringComparison.Ordinal);
        var promo = PromoIds.EncodeAppId(slot.ClickedAppID);
        (long, long) Recorded() => (server.Counts().Of(promo, PromoServer.ReportKind.Click), server.Counts().Of(promo, PromoServer.ReportKind.Conversion));
        run.RunUntil(() => Recorded() == (2, 2));
        run.RunForRealTime(0.3);
        Assert.Equal((2L, 2L), Recorded());
    }

    [Fact]
    public void WithNoServerSetNothingIsAskedAndNothingShown()
    {
        using var run = new PromoRun(Path.Combine(server.Folder, "game"), server: null);
        run.OpenMenu();
        run.RunForRealTime(0.5);
        run.Overlay.ShowAd(run.Overlay.gameWonTransform);
        run.RunFor(2);

        Assert.Empty(server.Requests);
        Assert.Null(run.Shown);
        Assert.Equal((0, 0), (run.Runtime.Log.ErrorCount, run.Runtime.Log.WarningCount));
    }

    [Fact]
    public void AValueIsSentEscapedSoItCannotAddToTheQuery()
    {
        using var run = new PromoRun(Path.Combine(server.Folder, "game"), server.BaseAddress, appId: "com.odd&DeviceID=forged #1");
        run.OpenLevel();
        run.RunUntil(() => server.Count("/registernewappid") == 3);
        run.RunForRealTime(0.3);

        Assert.All(server.Queries, query =>
        {
            Assert.Equal(["AppID"], query.Keys);
            Assert.Equal("com_DOT_odd&DeviceID=forged #1", query["AppID"].ToString());
        });
        Assert.Equal(0, PlayerPrefs.GetInt(AppPromoButton.IsNewAppIDRegistered));
        Assert.True(run.Runtime.Log.Contains(Platform.Logging.LogLevel.Info, "RegisterNewAppID failed: HTTP 400"));
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(2048, false)]
    public void AStillPictureIsNeverShownAndAnOversizedOneIsNotEvenTaken(int width, bool taken)
    {
        using (var bitmap = new SkiaSharp.SKBitmap(width, 32))
        using (var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
        {
            var file = png.ToArray();
            Fail("/getimagefromappid", c => c.Response.WriteAsync($"\"{server.BaseAddress}still.png\""));
            Fail("/still.png", c => c.Response.Body.WriteAsync(file).AsTask());
        }
        using var run = RegisteredRun();
        run.OpenMenu();
        run.RunUntil(() => server.Count("/still.png") >= 3);
        run.RunForRealTime(0.5);
        run.RunFor(5);

        Assert.All(run.Slots, slot => Assert.Equal(taken, slot.hasPicture));
        Assert.DoesNotContain(run.Slots, slot => slot.isReady);
        Assert.Null(run.Shown);
        Assert.Equal(!taken, run.Runtime.Log.Contains(Platform.Logging.LogLevel.Info, "is too large"));
    }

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
            case "enabled answer with a line feed": Fail("/getisadenabledfromappid", c => c.Response.WriteAsync("1\n")); break;
            case "time-out": Fail("/getisadenabledfromappid", async c => { await Task.Delay(3000); await c.Response.WriteAsync("1"); }); break;
            case "error 500": Fail("/getallappidsfromdeviceid", c => { c.Response.StatusCode = 500; return Task.CompletedTask; }); break;
            case "empty list": Fail("/getallappidsfromdeviceid", _ => Task.CompletedTask); break;
            case "garbage list": Fail("/getallappidsfromdeviceid", c => c.Response.WriteAsync("<html><body>Service Unavailable</body></html>")); break;
            case "picture not a GIF": FailPictures(c => c.Response.Body.WriteAsync(Encoding.ASCII.GetBytes("GIF89a but not really a picture")).AsTask()); break;
            case "picture too large": FailPictures(c => c.Response.Body.WriteAsync(new byte[5 * 1024 * 1024]).AsTask()); break;
            case "picture not on the web": Fail("/getimagefromappid", c => c.Response.WriteAsync("\"file:///etc/passwd.gif\"")); break;
        }
        using var run = RegisteredRun(address, timeoutSeconds: 0.5);
        run.OpenMenu();
        var frames = run.Runtime.Clock.frameCount;
        run.RunFor(4);
        run.RunForRealTime(1.5);
        run.Overlay.ShowAd(run.Overlay.gamePauseTransform);
        run.RunFor(2);

        Assert.Null(run.Shown);
        Assert.DoesNotContain(run.Slots, slot => slot.isReady);
        Assert.True(run.Runtime.Clock.frameCount - frames >= 300);
        Assert.Equal(0, run.Runtime.Log.ErrorCount);
        Assert.True(logged.Length == 0 || run.Runtime.Log.Contains(Brinkrider.Platform.Logging.LogLevel.Info, logged) || run.Runtime.Log.Contains(Brinkrider.Platform.Logging.LogLevel.Warning, logged), $"no log line with '{logged}'");
        if (failure == "enabled answer with a line feed")
            Assert.All(run.Slots, slot => Assert.False(slot.portraitButton!.activeSelf || slot.LandScapeButton!.activeSelf));
        if (failure == "error 500")
            Assert.All(run.Slots, slot => Assert.Equal($"{server.BaseAddress}store?id=com.brinkrider.game", slot.resultString));
    }

    private void Fail(string path, Func<HttpContext, Task> answer) => server.Faults[path] = answer;

    private void FailPictures(Func<HttpContext, Task> answer)
    {
        foreach (var app in PromoServer.Catalogue.Default.Apps) server.Faults[$"/pictures/{app.EncodedId}.gif"] = answer;
    }
}
