/*
 * Tests the promotion overlay: its single instance, its survival across scene loads, and the state
 * left by show and hide requests. A request with an anchor queues a show step that a later frame
 * carries out, while one without an anchor turns on the menu rotation, seen in the static
 * AppPromoTransform.isAdActive. The constructor creates the overlay and runs one frame, so each
 * test begins with one that has already started. The last test runs many request orders and checks
 * the state after each request.
 */
using Brinkrider.Game.Services;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Services;

public sealed class AppPromoCanvasTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();
    private readonly AppPromoCanvas overlay;

    public AppPromoCanvasTests()
    {
        overlay = MakeOverlay();
        runtime.RunFrames(1);
    }

    public void Dispose() => runtime.Dispose();

    private static AppPromoCanvas MakeOverlay()
    {
        var root = new GameObject("AppPromoCanvas");
        var promo = root.AddComponent<AppPromoCanvas>();
        promo.gamePauseTransform = Anchor(root, "pause");
        promo.gameWonTransform = Anchor(root, "won");
        promo.gameLostTransform = Anchor(root, "lost");
        promo.gameCrashTransform = Anchor(root, "crash");
        return promo;
    }

    /// <summary>
    /// Parented to the overlay's root, so the anchors live and die with it across scene loads.
    /// </summary>
    private static Transform Anchor(GameObject root, string name)
    {
        var anchor = new GameObject(name).transform;
        anchor.SetParent(root.transform);
        return anchor;
    }

    [Fact]
    public void TheFirstOverlayIsTheInstanceAndALaterCopyDestroysItselfWhenItStarts()
    {
        runtime.DefineScene("FirstScene", static () => { });
        // The load comes first, so the copy meets an overlay that has already outlived a scene, as
        // when a later scene brings its own.
        runtime.LoadScene("FirstScene");
        var copy = MakeOverlay();
        runtime.RunFrames(2);

        Assert.Same(overlay, AppPromoCanvas.instance);
        Assert.True(overlay);
        Assert.False(copy);
    }

    [Fact]
    public void AShowRequestOnThePauseScreenCompletesWithTheGameAllButStopped()
    {
        Time.timeScale = 0.000001f;
        overlay.ShowAd(overlay.gamePauseTransform);
        // The request only queues the step; it has not run yet when the call returns.
        Assert.True(overlay.isShowStepPending);

        // At this time scale, a step that waited on game time would still be pending after two
        // frames.
        runtime.RunFrames(2);

        Assert.False(overlay.isShowStepPending);
        Assert.True(overlay.isAdShowing);
        Assert.False(AppPromoTransform.isAdActive);
    }

    [Fact]
    public void AHideRequestCancelsAShowStepThatHasNotRun()
    {
        overlay.ShowAd(overlay.gameWonTransform);
        overlay.HideAd();
        // Extra frames show that the cancelled step does not run late.
        runtime.RunFrames(3);

        Assert.False(overlay.isShowStepPending);
        Assert.False(overlay.isAdShowing);
    }

    [Fact]
    public void HideStopsTheMenuRotationOnlyOnceTheMenuButtonsWereUsed()
    {
        overlay.ShowAd();
        overlay.HideAd();
        // The menu buttons have not been used yet, so hiding leaves the rotation on.
        Assert.True(AppPromoTransform.isAdActive);

        // A static flag that changes what HideAd does: from here on, hiding also stops the
        // rotation.
        AppPromoCanvas.MenuButtonsClicked = true;
        overlay.HideAd();
        Assert.False(AppPromoTransform.isAdActive);

        overlay.ShowAd();
        Assert.True(AppPromoTransform.isAdActive);
    }

    [Fact]
    public void TheOverlaySurvivesSceneLoads()
    {
        runtime.DefineScene("level1", static () => { });
        runtime.LoadScene("level1");
        runtime.RunFrames(1);

        Assert.True(overlay);
        // Being alive is not enough after a load; the overlay must still be able to carry out a
        // show step.
        overlay.ShowAd(overlay.gameLostTransform);
        runtime.RunFrames(1);
        Assert.True(overlay.isAdShowing);
    }

    /// <summary>
    /// Four choices in each of three places give 4 x 4 x 4 = 64 orders, repeats such as "pause
    /// pause hide" included.
    /// </summary>
    public static TheoryData<string> RequestOrders()
    {
        // Every order of three requests drawn from the four the screens make.
        var requests = new[] { "pause", "won", "menu", "hide" };
        var orders = new TheoryData<string>();
        foreach (var a in requests)
            foreach (var b in requests)
                foreach (var c in requests)
                    orders.Add($"{a} {b} {c}");
        return orders;
    }

    [Theory]
    [MemberData(nameof(RequestOrders))]
    public void RequestsInAnyOrderLeaveTheOverlayConsistent(string order)
    {
        // All orders run as if paused, so none of them may rely on game time passing.
        Time.timeScale = 0.000001f;
        foreach (var request in order.Split(' '))
        {
            // Each request is made twice, first checked within the same frame and then again after
            // a frame has run. The order "won hide menu" thus makes six requests, and the repeat
            // of "won" arrives while the first step is still pending.
            foreach (var sameFrame in new[] { true, false })
            {
                Request(request);
                if (!sameFrame) runtime.RunFrames(1);
                AssertConsistentAfter(request, ranAFrame: !sameFrame);
            }
        }
        Assert.Same(overlay, AppPromoCanvas.instance);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    private void Request(string request)
    {
        switch (request)
        {
            case "pause": overlay.ShowAd(overlay.gamePauseTransform); break;
            case "won": overlay.ShowAd(overlay.gameWonTransform); break;
            case "menu": overlay.ShowAd(); break;
            default: overlay.HideAd(); break;
        }
    }

    /// <summary>
    /// The expected state depends only on the latest request and on whether a frame followed it,
    /// whatever came before.
    /// </summary>
    private void AssertConsistentAfter(string request, bool ranAFrame)
    {
        switch (request)
        {
            case "pause" or "won":
                // One show step per screen: waiting until a frame runs it, then done, with the rotation stopped.
                Assert.False(AppPromoTransform.isAdActive);
                Assert.True(overlay.gameObject.activeSelf);
                // Pending and showing are opposites here: a new request goes back to pending even
                // if an earlier advert was showing, and one frame turns it into showing.
                Assert.Equal(!ranAFrame, overlay.isShowStepPending);
                Assert.Equal(ranAFrame, overlay.isAdShowing);
                break;
            case "menu":
                Assert.True(AppPromoTransform.isAdActive);
                Assert.True(overlay.gameObject.activeSelf);
                // A menu request also drops a show step still waiting from an earlier screen.
                Assert.False(overlay.isShowStepPending);
                break;
            default:
                // The rotation is not checked, because whether hiding stops it depends on the menu
                // buttons having been used.
                Assert.False(overlay.isShowStepPending);
                break;
        }
    }
}
