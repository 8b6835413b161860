/*
 * Checks how AdvertisingModule picks its provider from the settings, and what adverts do when
 * advertising is switched off. Each test that needs a runtime makes its own with the settings
 * under test and disposes it at the end, since the provider is chosen from the options given at
 * creation.
 */
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Tests.Advertising;

public sealed class AdvertisingModuleTests
{
    [Theory]
    [InlineData("house", "house", false)]
    [InlineData("none", "none", false)]
    [InlineData("network-x", "none", true)]
    public void TheProviderIsChosenByItsNameInTheSettings(string setting, string chosen, bool warns)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { Advertising = new AdvertisingSettings { provider = setting } });

        Assert.Equal(chosen, runtime.GetModule<AdvertisingModule>()!.activeProvider.name);
        // Compared in both directions: an unknown name falls back to "none" with a warning, and a
        // known name must not cause one.
        Assert.Equal(warns, runtime.Log.Contains(LogLevel.Warning, $"unknown provider '{setting}'"));
    }

    [Fact]
    public void AdvertsAreOnByDefaultAndOffWithTheOffSettings()
    {
        Assert.Equal(AdvertisingSettings.HouseProvider, new RuntimeOptions().Advertising.provider);
        Assert.Equal(AdvertisingSettings.NoProvider, AdvertisingSettings.Off.provider);
    }

    [Fact]
    public void WithAdvertsOffEveryLoadFailsQuietlyAndNothingIsShown()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { Advertising = AdvertisingSettings.Off });
        var ad = Adverts.CreateInterstitial("unit");
        var banner = Adverts.CreateBanner("strip", BannerSize.FullWidth, BannerPlacement.Bottom);
        ad.Load();
        banner.Load();
        runtime.RunFrames(1);
        // Showing after the failed load must stay silent too; the warning count below covers both
        // frames.
        ad.Show();
        runtime.RunFrames(1);

        Assert.Equal((AdState.Failed, AdState.Failed), (ad.state, banner.state));
        Assert.Equal(NoAdProvider.Reason, ad.lastError);
        Assert.Equal(0, runtime.Log.WarningCount);
    }

    [Fact]
    public void ReleasedAdvertsLeaveTheLiveList()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { Advertising = AdvertisingSettings.Off });
        var module = runtime.GetModule<AdvertisingModule>()!;
        var kept = Adverts.CreateInterstitial("kept");
        Adverts.CreateInterstitial("dropped").Release();
        runtime.RunFrames(1);

        // An advert belongs to the list from its creation until its release; "kept" was never
        // loaded and is still there. The list is read after a frame, so removal inside Release
        // itself is not promised here.
        Assert.Equal([kept], module.liveAdverts);
    }
}
