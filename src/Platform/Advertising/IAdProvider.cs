namespace Brinkrider.Platform.Advertising;

/// <summary>
/// An advert source behind the platform's advert objects: the house creatives, nothing at all, or later a
/// network. The advert objects own the state and the rules; a provider only fetches, shows and hides, and
/// reports back through the listener it is given, from any thread (reports reach game code on the main thread).
/// </summary>
public interface IAdProvider
{
    /// <summary>Name used in settings and logs.</summary>
    string name { get; }

    /// <summary>Once per run, on the main thread, before the first advert loads.</summary>
    void Initialize(string applicationId);

    /// <summary>Makes the provider side of one full-screen advert for an ad unit; main thread.</summary>
    IAdUnit CreateInterstitial(string adUnitId, IAdUnitListener listener);

    /// <summary>Makes the provider side of one banner for an ad unit, of a size at a screen placement; main thread.</summary>
    IAdUnit CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement, IAdUnitListener listener);

    /// <summary>
    /// Plays a rewarded video for an ad unit, on the main thread; <paramref name="finished"/> is told, once, on
    /// the main thread, whether it earned its reward. A provider without videos grants the reward at once, so a
    /// player without adverts is never locked out of what videos unlock.
    /// </summary>
    void ShowRewardedVideo(string adUnitId, Action<bool> finished) => finished(true);

    /// <summary>At the end of the run, after every advert was released; main thread.</summary>
    void Shutdown();
}
