namespace Brinkrider.Platform.Advertising;

/// <summary>Adverts switched off: every load fails at once with the same reason, and nothing is ever shown.</summary>
public sealed class NoAdProvider : IAdProvider
{
    /// <summary>The reason every load gives.</summary>
    public const string Reason = "adverts are switched off";

    public string name => AdvertisingSettings.NoProvider;

    public void Initialize(string applicationId) { }

    public IAdUnit CreateInterstitial(string adUnitId, IAdUnitListener listener) => new Unit(listener);

    public IAdUnit CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement, IAdUnitListener listener) => new Unit(listener);

    public void Shutdown() { }

    private sealed class Unit(IAdUnitListener listener) : IAdUnit
    {
        public void Load(AdLoadRequest request) => listener.FailedToLoad(Reason);

        public void Show() { }

        public void Hide() { }

        public void Release() { }
    }
}
