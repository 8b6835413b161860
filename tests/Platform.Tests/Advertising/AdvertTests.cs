using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Tests.Advertising;

public sealed class AdvertTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless(new RuntimeOptions
    {
        StrictErrors = true,
        FrameSeconds = 0.25,
        Advertising = new AdvertisingSettings { bannerRetrySeconds = 2 },
    });
    private readonly ScriptedAdProvider provider = new();
    private readonly List<string> raised = [];

    public AdvertTests() => runtime.GetModule<AdvertisingModule>()!.UseProvider(provider);

    public void Dispose() => runtime.Dispose();

    private T Watch<T>(T ad) where T : Advert
    {
        ad.loaded.Add(() => raised.Add("loaded"));
        ad.failedToLoad.Add(reason => raised.Add("failed: " + reason));
        ad.opening.Add(() => raised.Add("opening"));
        ad.closed.Add(() => raised.Add("closed"));
        ad.leavingApplication.Add(() => raised.Add("leaving"));
        return ad;
    }

    private (InterstitialAd Ad, ScriptedAdUnit Unit) LoadedInterstitial()
    {
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        runtime.RunFrames(1);
        return (ad, provider.interstitials.Last());
    }

    [Fact]
    public void An_interstitial_goes_through_load_show_and_close_with_each_report_raised_on_a_later_frame()
    {
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        Assert.Equal((AdState.Loading, 0), (ad.state, raised.Count));

        runtime.RunFrames(1);
        Assert.Equal((AdState.Loaded, true), (ad.state, ad.IsLoaded()));

        ad.Show();
        Assert.Equal(AdState.Loaded, ad.state);
        runtime.RunFrames(1);
        Assert.Equal((AdState.Showing, true), (ad.state, ad.IsLoaded()));

        provider.interstitials.Single().PlayerCloses();
        runtime.RunFrames(1);
        Assert.Equal((AdState.Closed, false), (ad.state, ad.IsLoaded()));
        Assert.Equal(["loaded", "opening", "closed"], raised);
    }

    [Fact]
    public void A_closed_interstitial_is_not_shown_again_and_cannot_load_again()
    {
        var (ad, unit) = LoadedInterstitial();
        ad.Show();
        unit.PlayerCloses();
        runtime.RunFrames(1);

        ad.Show();
        ad.Load();
        runtime.RunFrames(1);

        Assert.Equal((1, 1), (unit.showCount, unit.loadCount));
        Assert.Equal(AdState.Closed, ad.state);
    }

    [Fact]
    public void Showing_an_interstitial_that_is_not_loaded_shows_nothing_and_raises_nothing()
    {
        provider.holdLoads = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Show();
        ad.Load();
        ad.Show();
        runtime.RunFrames(2);

        Assert.Equal(0, provider.interstitials.Single().showCount);
        Assert.Empty(raised);
    }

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
    public void Reports_that_do_not_fit_the_state_are_ignored(string script, string expected)
    {
        var (ad, unit) = LoadedInterstitial();
        provider.holdShows = true;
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
                default: unit.listener.LeftApplication(); break;
            }
        }
        runtime.RunFrames(1);

        Assert.Equal(expected, string.Join(' ', raised));
    }

    [Fact]
    public void Reports_from_other_threads_are_raised_on_the_main_thread()
    {
        var (ad, unit) = LoadedInterstitial();
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        ad.opening.Add(() => raisedOn = Environment.CurrentManagedThreadId);
        ad.Show();

        var reporter = new Thread(unit.listener.Opened);
        reporter.Start();
        reporter.Join();
        runtime.RunFrames(1);

        Assert.Equal(mainThread, raisedOn);
    }

    [Fact]
    public void A_provider_that_throws_gives_a_failed_load_and_a_warning_not_an_exception()
    {
        provider.throwOnLoad = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));

        ad.Load();
        runtime.RunFrames(1);

        Assert.Equal(AdState.Failed, ad.state);
        Assert.Equal("scripted provider crash", ad.lastError);
        Assert.Equal(["failed: scripted provider crash"], raised);
        Assert.True(runtime.Log.Contains(LogLevel.Warning, "provider failed to load"));
    }

    [Fact]
    public void A_failed_interstitial_may_load_again()
    {
        provider.failLoads = true;
        var ad = Watch(Adverts.CreateInterstitial("unit-1"));
        ad.Load();
        runtime.RunFrames(1);
        provider.failLoads = false;
        ad.Load();
        runtime.RunFrames(1);

        Assert.Equal(["failed: scripted failure", "loaded"], raised);
        Assert.Null(ad.lastError);
    }

    [Fact]
    public void A_banner_goes_on_screen_when_it_loads_and_can_be_hidden_and_shown()
    {
        var banner = Watch(Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Top));
        banner.Load();
        var unit = provider.banners.Single();
        Assert.False(unit.onScreen);

        runtime.RunFrames(1);
        Assert.True(unit.onScreen);

        banner.Hide();
        Assert.False(unit.onScreen);
        banner.Show();
        Assert.True(unit.onScreen);
        Assert.Equal(BannerPlacement.Top, unit.placement);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_off_screen()
    {
        var banner = Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom);
        banner.Hide();
        banner.Load();
        runtime.RunFrames(1);

        Assert.False(provider.banners.Single().onScreen);
        Assert.Equal(AdState.Loaded, banner.state);
    }

    [Fact]
    public void A_banner_whose_load_failed_asks_again_after_the_retry_pause()
    {
        provider.failLoads = true;
        var banner = Watch(Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom));
        banner.Load();
        runtime.RunFor(1.5);
        Assert.Equal(1, provider.banners.Single().loadCount);

        provider.failLoads = false;
        runtime.RunFor(1);

        Assert.Equal(2, provider.banners.Single().loadCount);
        Assert.Equal(AdState.Loaded, banner.state);
        Assert.True(provider.banners.Single().onScreen);
    }

    [Fact]
    public void Releasing_takes_the_advert_off_screen_and_the_run_end_releases_what_is_left()
    {
        var (ad, unit) = LoadedInterstitial();
        var banner = Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom);
        ad.Release();
        ad.Release();
        Assert.True(unit.released);

        runtime.Dispose();

        Assert.True(provider.banners.Single().released);
        Assert.Equal(AdState.Released, banner.state);
    }

    [Fact]
    public void Initialise_starts_the_provider_once()
    {
        Adverts.Initialize("app-1");
        Adverts.Initialize("app-2");

        Assert.Equal("app-1", provider.applicationId);
    }

    [Theory]
    [InlineData(320, 32)]
    [InlineData(400, 32)]
    [InlineData(600, 50)]
    [InlineData(720, 50)]
    [InlineData(1080, 90)]
    public void A_full_width_banner_takes_a_height_that_suits_the_window(int screenHeight, int bannerHeight) =>
        Assert.Equal(bannerHeight, BannerSize.FullWidthHeight(screenHeight));
}
