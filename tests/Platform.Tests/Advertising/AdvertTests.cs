/*
 * Drives the public advert classes against a scripted provider inside a headless runtime, so that
 * load, show, close and release can be checked frame by frame. The constructor installs the
 * provider in the runtime's AdvertisingModule, and adverts made afterwards through Adverts get
 * units that the provider keeps in its lists. A test acts on the advert, plays the network's part
 * through the unit or its listener, then runs frames. What an advert reports comes out in those
 * frames, never inside Load or Show, so an assertion about an event needs a frame before it.
 */
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Tests.Advertising;

public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Frames last 0.25 s and a failed banner waits 2 s before its next try; the retry test counts
    /// on both numbers.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless(new RuntimeOptions
    {
        StrictErrors = true,
        FrameSeconds = 0.25,
        Advertising = new AdvertisingSettings { bannerRetrySeconds = 2 },
    });
    private readonly ScriptedAdProvider provider = new();
    private readonly List<string> raised = [];

    /// <summary>
    /// The provider has to be in place before a test creates its first advert, because the units
    /// are looked up in its lists. xUnit builds a new instance for each test case, so provider,
    /// runtime and event list start fresh.
    /// </summary>
    public AdvertTests() => runtime.GetModule<AdvertisingModule>()!.UseProvider(provider);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Writes the events into one shared list, so a test can check their order as well as their
    /// number. It hands the advert back so that subscribing can wrap the creation and come before
    /// Load.
    /// </summary>
    private T Watch<T>(T ad) where T : Advert
    {
        ad.loaded.Add(() => raised.Add("loaded"));
        ad.failedToLoad.Add(reason => raised.Add("failed: " + reason));
        ad.opening.Add(() => raised.Add("opening"));
        ad.closed.Add(() => raised.Add("closed"));
        ad.leavingApplication.Add(() => raised.Add("leaving"));
        return ad;
    }

    /// <summary>
    /// The single frame is what turns the provider's answer into the Loaded state. By then "loaded"
    /// is already in the event list when the caller gets the pair.
    /// </summary>
    private (InterstitialAd Ad, ScriptedAdUnit Unit) LoadedInterstitial()
    {
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        runtime.RunFrames(1);
        return (ad, provider.interstitials.Last());
    }

    [Fact]
    public void AnInterstitialGoesThroughLoadShowAndCloseWithEachReportRaisedOnALaterFrame()
    {
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        // The provider may have answered by now, but the advert stays in Loading and raises
        // nothing until a frame runs.
        Assert.Equal((AdState.Loading, 0), (ad.state, raised.Count));

        runtime.RunFrames(1);
        Assert.Equal((AdState.Loaded, true), (ad.state, ad.IsLoaded()));

        ad.Show();
        // Show follows the same rule: the state changes to Showing only with the frame that raises
        // opening.
        Assert.Equal(AdState.Loaded, ad.state);
        runtime.RunFrames(1);
        // IsLoaded stays true while the advert is on screen and turns false once it has closed.
        Assert.Equal((AdState.Showing, true), (ad.state, ad.IsLoaded()));

        provider.interstitials.Single().PlayerCloses();
        runtime.RunFrames(1);
        Assert.Equal((AdState.Closed, false), (ad.state, ad.IsLoaded()));
        Assert.Equal(["loaded", "opening", "closed"], raised);
    }

    [Fact]
    public void AClosedInterstitialIsNotShownAgainAndCannotLoadAgain()
    {
        var (ad, unit) = LoadedInterstitial();
        ad.Show();
        // Closing before any frame has run leaves both the opening and the closing report waiting.
        // The one frame below works through them in order and ends in Closed.
        unit.PlayerCloses();
        runtime.RunFrames(1);

        ad.Show();
        ad.Load();
        runtime.RunFrames(1);

        // Both counts stay at 1, so the second Show and Load were stopped in the advert and did
        // not reach the provider. Closed is final for an interstitial, unlike Failed.
        Assert.Equal((1, 1), (unit.showCount, unit.loadCount));
        Assert.Equal(AdState.Closed, ad.state);
    }

    [Fact]
    public void ShowingAnInterstitialThatIsNotLoadedShowsNothingAndRaisesNothing()
    {
        // Held loads are not answered, so the first Show meets an advert that has not been asked
        // to load and the second meets one still in Loading. Neither may be remembered and carried
        // out later, hence the two frames.
        provider.holdLoads = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Show();
        ad.Load();
        ad.Show();
        runtime.RunFrames(2);

        Assert.Equal(0, provider.interstitials.Single().showCount);
        Assert.Empty(raised);
    }

    /// <summary>
    /// Each row starts from a loaded interstitial. A close without an open, "show closed", still
    /// gives "opening closed", so listeners get the two as a pair. In "show left opened left" the
    /// first "left" comes before the opening and is dropped, while the second counts. In "show
    /// opened release closed" even the opening is lost, because the release comes before the frame
    /// that would have raised it.
    /// </summary>
    public static TheoryData<string, string> StrayReports() => new()
    {
        // reports sent in this order (after a successful load) → what is raised afterwards
        { "loaded", "" },
        { "failed", "" },
        { "opened", "" },
        { "closed", "" },
        { "show closed", "opening closed" },
        { "show opened opened closed closed", "opening closed" },
        { "show opened closed opened", "opening closed" },
        { "release loaded opened closed left", "" },
        { "show opened release closed", "" },
        { "show left opened left", "opening leaving" },
    };

    [Theory]
    [MemberData(nameof(StrayReports))]
    public void ReportsThatDoNotFitTheStateAreIgnored(string script, string expected)
    {
        var (ad, unit) = LoadedInterstitial();
        // With shows held the provider does not report the opening itself, so the script alone
        // decides which reports arrive and when.
        provider.holdShows = true;
        // Drops the "loaded" left by the helper, which would otherwise stand at the front of every
        // result.
        raised.Clear();
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "show": ad.Show(); break;
                case "release": ad.Release(); break;
                case "loaded": unit.listener.Loaded(); break;
                case "failed": unit.listener.FailedToLoad("late"); break;
                case "opened": unit.listener.Opened(); break;
                case "closed": unit.listener.Closed(); break;
                // Stands for "left", but a misspelt step in the table would also land here.
                default: unit.listener.LeftApplication(); break;
            }
        }
        // All steps have run before this one frame, so the whole script is judged as a queue in a
        // single pass. Joining an empty list gives an empty text, which matches the rows that
        // expect nothing.
        runtime.RunFrames(1);

        Assert.Equal(expected, string.Join(' ', raised));
    }

    [Fact]
    public void ReportsFromOtherThreadsAreRaisedOnTheMainThread()
    {
        var (ad, unit) = LoadedInterstitial();
        var mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 can't match the main thread if the event is never
        // raised.
        var raisedOn = -1;
        ad.opening.Add(() => raisedOn = Environment.CurrentManagedThreadId);
        ad.Show();

        var reporter = new Thread(unit.listener.Opened);
        reporter.Start();
        // The join comes before the frame, so the thread's report has been made by the time
        // waiting reports are raised.
        reporter.Join();
        runtime.RunFrames(1);

        Assert.Equal(mainThread, raisedOn);
    }

    [Fact]
    public void AProviderThatThrowsGivesAFailedLoadAndAWarningNotAnException()
    {
        provider.throwOnLoad = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));

        ad.Load();
        runtime.RunFrames(1);

        Assert.Equal(AdState.Failed, ad.state);
        // The exception's message serves as the failure reason, both in lastError and in the
        // failedToLoad event.
        Assert.Equal("scripted provider crash", ad.lastError);
        Assert.Equal(["failed: scripted provider crash"], raised);
        Assert.True(runtime.Log.Contains(LogLevel.Warning, "provider failed to load"));
    }

    [Fact]
    public void AFailedInterstitialMayLoadAgain()
    {
        provider.failLoads = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        runtime.RunFrames(1);
        // Failed allows another Load on the same advert, and the success clears lastError.
        provider.failLoads = false;
        ad.Load();
        runtime.RunFrames(1);

        Assert.Equal(["failed: scripted failure", "loaded"], raised);
        Assert.Null(ad.lastError);
    }

    [Fact]
    public void ABannerGoesOnScreenWhenItLoadsAndCanBeHiddenAndShown()
    {
        var banner = Watch(Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Top));
        banner.Load();
        var unit = provider.banners.Single();
        Assert.False(unit.onScreen);

        runtime.RunFrames(1);
        Assert.True(unit.onScreen);

        // Hide and Show on a loaded banner reach the unit at once, with no frame in between,
        // unlike the events.
        banner.Hide();
        Assert.False(unit.onScreen);
        banner.Show();
        Assert.True(unit.onScreen);
        Assert.Equal(BannerPlacement.Top, unit.placement);
    }

    [Fact]
    public void ABannerHiddenBeforeItLoadsStaysOffScreen()
    {
        var banner = Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom);
        // The wish to be hidden is kept through the load: the banner still becomes Loaded, but its
        // unit is not put on screen.
        banner.Hide();
        banner.Load();
        runtime.RunFrames(1);

        Assert.False(provider.banners.Single().onScreen);
        Assert.Equal(AdState.Loaded, banner.state);
    }

    [Fact]
    public void ABannerWhoseLoadFailedAsksAgainAfterTheRetryPause()
    {
        provider.failLoads = true;
        var banner = Watch(Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom));
        banner.Load();
        // Six frames make 1.5 s, still inside the 2 s pause, so there has been one request.
        // Another second brings the total to 2.5 s, past the pause, and the same unit is asked
        // once more without the test calling Load.
        runtime.RunFor(1.5);
        Assert.Equal(1, provider.banners.Single().loadCount);

        provider.failLoads = false;
        runtime.RunFor(1);

        Assert.Equal(2, provider.banners.Single().loadCount);
        Assert.Equal(AdState.Loaded, banner.state);
        Assert.True(provider.banners.Single().onScreen);
    }

    [Fact]
    public void ReleasingTakesTheAdvertOffScreenAndTheRunEndReleasesWhatIsLeft()
    {
        var (ad, unit) = LoadedInterstitial();
        var banner = Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom);
        ad.Release();
        // A second Release must do no harm. The unit is let go at once, without a frame.
        ad.Release();
        Assert.True(unit.released);

        // The class's own Dispose ends the runtime again after the test, so ending it twice has to
        // be allowed.
        runtime.Dispose();

        Assert.True(provider.banners.Single().released);
        Assert.Equal(AdState.Released, banner.state);
    }

    [Fact]
    public void InitialiseStartsTheProviderOnce()
    {
        Adverts.Initialize("app-1");
        Adverts.Initialize("app-2");

        Assert.Equal("app-1", provider.applicationId);
    }

    /// <summary>
    /// The height goes up in steps: 400 still gives 32 and 720 still gives 50. The house banner
    /// test relies on the values for 720 and 1080.
    /// </summary>
    [Theory]
    [InlineData(320, 32)]
    [InlineData(400, 32)]
    [InlineData(600, 50)]
    [InlineData(720, 50)]
    [InlineData(1080, 90)]
    public void AFullWidthBannerTakesAHeightThatSuitsTheWindow(int screenHeight, int bannerHeight) =>
        Assert.Equal(bannerHeight, BannerSize.FullWidthHeight(screenHeight));
}
