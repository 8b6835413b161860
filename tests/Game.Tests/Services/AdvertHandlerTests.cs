/*
 * Drives AdvertHandler against a scripted provider that records the units it is asked for and can
 * fail, throw or hold their loads. xUnit builds a new instance of the class for each test, so each
 * has its own runtime, provider and event count. A handler does its start-up work once frames run,
 * so tests create it, adjust it, then step frames. Show requests mostly go through QuorBridge, as
 * in play, and results are read from the provider, the log and the closed event.
 */
using Brinkrider.Game.Services;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Services;

public sealed class AdvertHandlerTests : IDisposable
{
    // A quarter second is exact in binary, so twenty frames add up to exactly 5.0 s of game time.
    private readonly Runtime runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, FrameSeconds = 0.25 });
    private readonly ScriptedAdProvider provider = new();
    /// <summary>
    /// Raised through the handler's static event, so it counts closings whichever handler or unit
    /// they came from.
    /// </summary>
    private int closedEvents;

    public AdvertHandlerTests()
    {
        // The provider is swapped before a handler exists, because a handler initialises and loads
        // from the provider as soon as it starts.
        runtime.GetModule<AdvertisingModule>()!.UseProvider(provider);
        AdvertHandler.OnInterstatialAdClosed.Add(() => closedEvents++);
    }

    public void Dispose() => runtime.Dispose();

    private static AdvertHandler MakeHandler(AdvertHandler.BannerPos position = AdvertHandler.BannerPos.LowerCenter)
    {
        var handler = new GameObject("AdvertHandler").AddComponent<AdvertHandler>();
        // Set before a frame runs, so the handler already has its position when it starts and
        // makes the banner.
        handler.bannerPos = position;
        return handler;
    }

    /// <summary>
    /// Counts requests that reached a handler, by their log lines. This differs from a unit's
    /// showCount: two requests in one frame log two lines but show one advert.
    /// </summary>
    private int RequestsLogged() =>
        runtime.Log.Recent.Count(e => e.Message.StartsWith("AdvertHandler: interstitial requested", StringComparison.Ordinal));

    [Fact]
    public void StartInitialisesTheProviderAndLoadsAnInterstitialAndABannerFromTheSettings()
    {
        var handler = MakeHandler();
        runtime.RunFrames(2);

        var ids = runtime.Options.Advertising;
        Assert.Equal(ids.applicationId, provider.applicationId);
        Assert.Equal(ids.interstitialAdUnitId, Assert.Single(provider.interstitials).adUnitId);
        var banner = Assert.Single(provider.banners);
        Assert.Equal((ids.bannerAdUnitId, BannerPlacement.Bottom), (banner.adUnitId, banner.placement));
        Assert.True(handler.interstitial!.IsLoaded());
        Assert.True(banner.onScreen);
    }

    [Fact]
    public void ASecondHandlerDestroysItselfAndEverythingStaysWithTheFirst()
    {
        var first = MakeHandler();
        runtime.RunFrames(2);
        var second = MakeHandler();
        runtime.RunFrames(2);

        Assert.Same(first, AdvertHandler.instance);
        // These checks use the engine object's conversion to bool, which is false once it is
        // destroyed. The C# reference itself is not null, so its interstitial can still be read
        // below.
        Assert.False(second);
        Assert.True(first);
        Assert.Null(second.interstitial);
        Assert.Single(provider.interstitials);
        Assert.Single(provider.banners);

        QuorBridge.LaunchAdInterstitial();
        // A single log line shows that only the first handler answers the bridge; a second
        // listener would make it 2.
        Assert.Equal(1, RequestsLogged());
        Assert.Equal(1, provider.interstitials.Single().showCount);
    }

    [Fact]
    public void TheHandlerSurvivesSceneLoads()
    {
        runtime.DefineScene("level1", static () => { });
        var handler = MakeHandler();
        runtime.RunFrames(1);
        runtime.LoadScene("level1");
        runtime.RunFrames(1);

        Assert.True(handler);
        Assert.Same(handler, AdvertHandler.instance);
    }

    [Fact]
    public void TheRefreshCheckWaitsUntilStrictlyPastFiveSecondsOfGameTime()
    {
        // With failing loads, each refresh check shows up as one more load on the same unit, which
        // makes the checks countable.
        provider.failLoads = true;
        var handler = MakeHandler();

        // 20 frames of 0.25 s give exactly 5.0, which is not yet past the limit, so only the load
        // made at start is counted. The next frame reaches 5.25, which resets the timer and loads
        // again.
        runtime.RunFrames(20);
        Assert.Equal(5.0f, handler._time);
        Assert.Equal(1, provider.interstitials.Single().loadCount);

        runtime.RunFrames(1);
        Assert.Equal(0f, handler._time);
        Assert.Equal(2, provider.interstitials.Single().loadCount);
    }

    [Fact]
    public void TheRefreshRunsOnGameTimeAndAllButStopsWhilePaused()
    {
        provider.failLoads = true;
        var handler = MakeHandler();
        runtime.RunFrames(1);
        Time.timeScale = 0.000001f;

        // 400 frames of 0.25 s would be 100 s at normal speed, enough for many checks, but at this
        // scale they add only 0.0001 s.
        runtime.RunFrames(400);

        Assert.Equal(1, provider.interstitials.Single().loadCount);
        Assert.True(handler._time < 5f);
    }

    [Fact]
    public void AShowRequestWithNoInterstitialRaisesTheClosedEventAtOnce()
    {
        var handler = MakeHandler();
        // No frame has run, so the handler has not started and has no advert to show.
        Assert.Null(handler.interstitial);

        handler.ShowInstertialAd();

        // No frame runs after the request either, so the event must be raised within the call
        // itself; otherwise code waiting for the advert to close would go on waiting.
        Assert.Equal(1, closedEvents);
        Assert.Empty(provider.units);
    }

    [Fact]
    public void AShowRequestForAnInterstitialStillLoadingShowsNothingAndRaisesNothing()
    {
        // Keeps the load open until the test completes it through the unit's listener.
        provider.holdLoads = true;
        var handler = MakeHandler();
        runtime.RunFrames(1);

        QuorBridge.LaunchAdInterstitial();
        var unit = provider.interstitials.Single();
        // The load finishes after the request was made. The earlier request must not be remembered
        // and shown now, so the advert just stays loaded.
        unit.listener.Loaded();
        runtime.RunFrames(2);

        Assert.Equal(0, unit.showCount);
        Assert.Equal(0, closedEvents);
        Assert.Equal(AdState.Loaded, handler.interstitial!.state);
    }

    [Fact]
    public void NoBannerPositionNeverMakesABannerNotEvenAtRefreshChecks()
    {
        var handler = MakeHandler(AdvertHandler.BannerPos.none);
        // Checks fall every 5.25 s, so 30 s covers five of them.
        runtime.RunFor(30);

        Assert.Null(handler.bannerView);
        Assert.Empty(provider.banners);
    }

    [Theory]
    [InlineData(AdvertHandler.BannerPos.LowerCenter, BannerPlacement.Bottom)]
    [InlineData(AdvertHandler.BannerPos.LowerLeft, BannerPlacement.BottomLeft)]
    [InlineData(AdvertHandler.BannerPos.LowerRight, BannerPlacement.BottomRight)]
    [InlineData(AdvertHandler.BannerPos.UpperCenter, BannerPlacement.Top)]
    [InlineData(AdvertHandler.BannerPos.UpperLeft, BannerPlacement.TopLeft)]
    [InlineData(AdvertHandler.BannerPos.UpperRight, BannerPlacement.TopRight)]
    public void EachBannerPositionPlacesOneFullWidthBannerThatIsKept(AdvertHandler.BannerPos position, BannerPlacement placement)
    {
        var handler = MakeHandler(position);
        // 12 s spans the checks at 5.25 and 10.5 s, so a banner remade at a check would break
        // Assert.Single.
        runtime.RunFor(12);

        Assert.Equal(placement, Assert.Single(provider.banners).placement);
        Assert.True(handler.bannerView!.size.isFullWidth);
    }

    [Fact]
    public void TwoRequestsInOneFrameBothReachTheHandlerAndLeaveOneAdvertOnScreen()
    {
        var handler = MakeHandler();
        runtime.RunFrames(2);
        // Kept because the handler moves on to a new advert later, while the state of this one is
        // still to be checked.
        var shown = handler.interstitial!;

        // The crash path: the game-over routine and the loss screen both ask in the same frame.
        QuorBridge.LaunchAdInterstitial();
        QuorBridge.LaunchAdInterstitial();
        runtime.RunFrames(1);

        Assert.Equal(2, RequestsLogged());
        var unit = provider.interstitials.Single();
        // Both requests arrive, but the second finds the advert already showing and must not show
        // it again.
        Assert.Equal(1, unit.showCount);
        Assert.Equal(AdState.Showing, shown.state);

        unit.PlayerCloses();
        runtime.RunFrames(1);
        // One closing raises one event, even though two requests were made.
        Assert.Equal(1, closedEvents);
        Assert.Equal(AdState.Released, shown.state);
        Assert.True(unit.released);

        // Long enough to pass another check, which replaces the released advert with a new, loaded
        // one.
        runtime.RunFor(6);
        Assert.Equal(2, provider.interstitials.Count());
        Assert.True(handler.interstitial!.IsLoaded());
    }

    [Fact]
    public void AnInterstitialOnScreenIsNotReplacedByARefreshCheck()
    {
        var handler = MakeHandler();
        runtime.RunFrames(2);
        QuorBridge.LaunchAdInterstitial();

        // Two checks pass while the advert is on screen; neither may load another or take this one
        // away.
        runtime.RunFor(12);

        Assert.Single(provider.interstitials);
        Assert.Equal(AdState.Showing, handler.interstitial!.state);
        Assert.Equal(0, closedEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingProviderChangesNoStateAndIsRetriedAtTheNextCheck(bool throws)
    {
        // The two cases are a provider that reports a failed load and one that throws from the
        // load call; both must end in the same state.
        provider.failLoads = !throws;
        provider.throwOnLoad = throws;
        var handler = MakeHandler();
        runtime.RunFor(11);
        // One load at start plus the checks at 5.25 and 10.5 s makes three within 11 s.
        Assert.Equal(3, provider.interstitials.Single().loadCount);

        var failed = handler.interstitial!;
        Assert.Equal(AdState.Failed, failed.state);
        Assert.Same(handler, AdvertHandler.instance);
        // Unlike a request made before any advert exists, one made on a failed advert raises no
        // closed event.
        QuorBridge.LaunchAdInterstitial();
        runtime.RunFrames(1);
        Assert.Equal(0, closedEvents);
        Assert.Equal(0, provider.interstitials.Single().showCount);

        provider.failLoads = false;
        provider.throwOnLoad = false;
        // The timer was last reset at 10.5 s, so the next check falls at 15.75 s. This run ends at
        // about 16.5 s, which allows exactly one more load.
        runtime.RunFor(5.25);

        // The failed advert loads again in place, with the handlers it has, and its failure was written once.
        Assert.Same(failed, handler.interstitial);
        Assert.True(failed.IsLoaded());
        Assert.Equal(4, provider.interstitials.Single().loadCount);
        // Two subscriptions are expected in total, so the three retries must not have added any.
        Assert.Equal(1, failed.loaded.Count - 1);
        Assert.Single(runtime.Log.Recent, e => e.Message.StartsWith("AdvertHandler: interstitial house-interstitial failed", StringComparison.Ordinal));
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void WithAdvertsOffARequestShowsNothingAndNothingWaits()
    {
        // Replaces the scripted provider before the handler starts, so its loads end as failed.
        // That is the normal state with adverts off and must not fill the log with warnings.
        runtime.GetModule<AdvertisingModule>()!.UseProvider(new NoAdProvider());
        var handler = MakeHandler();
        runtime.RunFrames(2);

        QuorBridge.LaunchAdInterstitial();
        runtime.RunFor(11);

        Assert.Equal(AdState.Failed, handler.interstitial!.state);
        Assert.Equal(0, closedEvents);
        Assert.Equal(0, runtime.Log.ErrorCount + runtime.Log.WarningCount);
    }

    [Fact]
    public void DestroyingTheHandlerTakesItOffTheBridge()
    {
        var handler = MakeHandler();
        runtime.RunFrames(2);
        EngineObject.Destroy(handler.gameObject);
        // Lets the destruction take effect before the bridge is asked.
        runtime.RunFrames(1);

        QuorBridge.LaunchAdInterstitial();

        Assert.Null(AdvertHandler.instance);
        Assert.Equal(0, RequestsLogged());
    }

    [Fact]
    public void IdentifiersLeftEmptyInTheSceneComeFromTheSettingsAndSetOnesAreKept()
    {
        AdvertHandler? handler = null;
        runtime.DefineScene("GameEssential", () =>
        {
            handler = new GameObject("AdvertHandler").AddComponent<AdvertHandler>();
            // Set while the scene is being built, before the handler starts; start-up then fills
            // in only the identifiers still empty.
            handler.instertialAdId = "scene-interstitial";
        });
        runtime.LoadScene("GameEssential");
        runtime.RunFrames(1);

        Assert.Equal("scene-interstitial", Assert.Single(provider.interstitials).adUnitId);
        Assert.Equal(runtime.Options.Advertising.bannerAdUnitId, Assert.Single(provider.banners).adUnitId);
        Assert.Equal(runtime.Options.Advertising.applicationId, handler!.adId);
    }
}
