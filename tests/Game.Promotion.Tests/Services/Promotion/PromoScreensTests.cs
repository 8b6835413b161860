/*
 * Checks the promotion outside the menu's rotation: fixed slots on pause and result screens, taps
 * and their reports, query escaping and refused pictures. Most tests start from a registered
 * device, wait for slots to be ready, then act on the overlay or a slot and compare the result
 * with what the server recorded. Replies can be held back or replaced per path, which must be set
 * up before the run asks for them.
 */
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Timing;
using Microsoft.AspNetCore.Http;

namespace Brinkrider.Game.Tests.Services.Promotion;

/// <summary>The pause, win and loss screens, the tap on a promotion, a query that cannot be forged, and still pictures.</summary>
public sealed class PromoScreensTests : PromoServerTests
{
    [Fact]
    public void EachPauseShowsTheNextSlotOnceAtItsAnchorWhileTheGameIsAllButStopped()
    {
        using var run = PromoRun.Registered(Server);
        run.OpenLevel();
        run.RunUntil(() => run.AllReady);
        // Scaled time all but stops, yet RunFor and RunUntil measure by realtimeSinceStartup, so
        // their waits still end.
        Time.timeScale = 0.000001f;
        var shown = new List<int>();
        // The pause anchor comes twice, to show that the slot moves on even when the place does
        // not.
        foreach (var anchor in new[] { run.Overlay.gamePauseTransform!, run.Overlay.gamePauseTransform!, run.Overlay.gameWonTransform!, run.Overlay.gameLostTransform! })
        {
            run.Overlay.ShowAd(anchor);
            run.RunUntil(() => run.Shown is not null);
            var slot = run.Shown!;
            // Six seconds on one screen must not change the slot.
            run.RunFor(6);
            Assert.Same(slot, run.Shown);
            Assert.Equal(anchor.position, slot.transform.position);
            shown.Add(slot.adNumber);
        }
        // With a start of 2, the four shows must give 2, 0, 1, 2.
        Assert.Equal([shown[0], (shown[0] + 1) % 3, (shown[0] + 2) % 3, shown[0]], shown);
        run.RunUntil(() => Server.Count("/appidimpressioncount") == 4);
        run.Overlay.HideAd();
        Assert.Null(run.Shown);
        // Gives a late or repeated report time to arrive; four shows must leave exactly four
        // impressions.
        run.RunFor(2);
        Assert.Equal(4, Server.Count("/appidimpressioncount"));
    }

    [Fact]
    public async Task ATapOpensTheStorePageOnceUntilItsClickReportIsAnswered()
    {
        // The server's click answer waits on this task, so the test decides when the report
        // completes.
        var answerClick = new TaskCompletionSource();
        Server.Holds["/appidclickcount"] = answerClick.Task;
        using var run = PromoRun.Registered(Server);
        run.OpenLevel();
        run.RunUntil(() => run.AllReady);
        var slot = run.Slot(0);

        slot.OpenURL();
        slot.OpenURL();
        // The third tap comes a second later, showing that the block lasts as long as the report
        // is open and not just for one frame.
        run.RunFor(1);
        slot.OpenURL();
        Assert.Single(run.Browser.openedAddresses);
        Assert.Equal($"{Server.BaseAddress}store?id={slot.ClickedAppID}", run.Browser.openedAddresses[0].AbsoluteUri);

        // A hide request that switches the whole overlay off while the report is out must not lose its answer.
        AppPromoTransform.isAdReadyStatic = true;
        run.Overlay.HideAd();
        Assert.False(run.Overlay.gameObject.activeSelf);
        answerClick.SetResult();
        run.RunForRealTime(0.3);
        run.Overlay.ShowAd(run.Overlay.gamePauseTransform);
        // The slot accepts a new tap only after this flag clears, which follows the released
        // answer.
        run.RunUntil(() => !slot.didOpenURL);
        slot.OpenURL();
        Assert.Equal(2, run.Browser.openedAddresses.Count);
        using var client = new HttpClient();
        Assert.Contains("<h1>", await client.GetStringAsync(run.Browser.openedAddresses[0]), StringComparison.Ordinal);
        var promo = PromoIds.EncodeAppId(slot.ClickedAppID);
        (long, long) Recorded() => (Server.Counts().Of(promo, PromoServer.ReportKind.Click), Server.Counts().Of(promo, PromoServer.ReportKind.Conversion));
        run.RunUntil(() => Recorded() == (2, 2));
        // Reaching two is not enough: the extra wait would reveal a third click or conversion
        // still on its way.
        run.RunForRealTime(0.3);
        Assert.Equal((2L, 2L), Recorded());
    }

    [Fact]
    public void WithNoServerSetNothingIsAskedAndNothingShown()
    {
        using var run = new PromoRun(Path.Combine(Server.Folder, "game"), server: null);
        run.OpenMenu();
        run.RunForRealTime(0.5);
        run.Overlay.ShowAd(run.Overlay.gameWonTransform);
        run.RunFor(2);

        Assert.Empty(Server.Requests);
        Assert.Null(run.Shown);
        Assert.Equal((0, 0), (run.Runtime.Log.ErrorCount, run.Runtime.Log.WarningCount));
    }

    [Fact]
    public void AValueIsSentEscapedSoItCannotAddToTheQuery()
    {
        // Unescaped, the & would start a separate DeviceID value and the # would cut off the rest.
        // Escaped, the server sees one AppID key holding the whole text, with only the dot
        // rewritten.
        using var run = new PromoRun(Path.Combine(Server.Folder, "game"), Server.BaseAddress, appId: "com.odd&DeviceID=forged #1");
        run.OpenLevel();
        run.RunUntil(() => Server.Count("/registernewappid") == 3);
        run.RunForRealTime(0.3);

        Assert.All(Server.Queries, query =>
        {
            Assert.Equal(["AppID"], query.Keys);
            Assert.Equal("com_DOT_odd&DeviceID=forged #1", query["AppID"].ToString());
        });
        // The server answers 400, so the app must not be marked as registered.
        Assert.Equal(0, PlayerPrefs.GetInt(AppPromoButton.IsNewAppIDRegistered));
        Assert.True(run.Runtime.Log.Contains(Platform.Logging.LogLevel.Info, "RegisterNewAppID failed: HTTP 400"));
    }

    /// <summary>
    /// At 64 pixels wide the still is taken but never becomes ready; at 2048 it is refused before
    /// that and the log says so.
    /// </summary>
    [Theory]
    [InlineData(64, true)]
    [InlineData(2048, false)]
    public void AStillPictureIsNeverShownAndAnOversizedOneIsNotEvenTaken(int width, bool taken)
    {
        using (var bitmap = new SkiaSharp.SKBitmap(width, 32))
        using (var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
        {
            // Copied to an array because the server replies later, after the bitmap and its
            // encoded data are disposed.
            var file = png.ToArray();
            Server.Fail("/getimagefromappid", c => c.Response.WriteAsync($"\"{Server.BaseAddress}still.png\""));
            Server.Fail("/still.png", c => c.Response.Body.WriteAsync(file).AsTask());
        }
        using var run = PromoRun.Registered(Server);
        run.OpenMenu();
        // Waits for at least three fetches, matching the three slots, before judging that none
        // became ready.
        run.RunUntil(() => Server.Count("/still.png") >= 3);
        run.RunForRealTime(0.5);
        run.RunFor(5);

        Assert.All(run.Slots, slot => Assert.Equal(taken, slot.hasPicture));
        Assert.DoesNotContain(run.Slots, slot => slot.isReady);
        Assert.Null(run.Shown);
        Assert.Equal(!taken, run.Runtime.Log.Contains(Platform.Logging.LogLevel.Info, "is too large"));
    }
}
