using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Advertising;

/// <summary>Adverts for game code: start the provider, make interstitials and banners. Main thread only.</summary>
public static class Adverts
{
    private static AdvertisingModule Module =>
        Runtime.Current.GetModule<AdvertisingModule>() ?? throw new InvalidOperationException("this run has no advert module");

    /// <summary>The run's advert settings (provider and identifiers).</summary>
    public static AdvertisingSettings settings => Module.settings;

    /// <summary>Starts the provider with the application identifier; once per run, later calls are ignored.</summary>
    public static void Initialize(string applicationId) => Module.Initialize(applicationId);

    /// <summary>A new interstitial for the ad unit; call <see cref="Advert.Load"/> to fetch it.</summary>
    public static InterstitialAd CreateInterstitial(string adUnitId) => Module.CreateInterstitial(adUnitId);

    /// <summary>A new banner for the ad unit at a placement; call <see cref="Advert.Load"/> to fetch and show it.</summary>
    public static BannerAd CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement) =>
        Module.CreateBanner(adUnitId, size, placement);

    /// <summary>Plays a rewarded video for the ad unit; <paramref name="finished"/> hears whether it earned its reward.</summary>
    public static void ShowRewardedVideo(string adUnitId, Action<bool> finished) => Module.ShowRewardedVideo(adUnitId, finished);
}
