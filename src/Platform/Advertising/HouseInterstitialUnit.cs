namespace Brinkrider.Platform.Advertising;

/// <summary>The house provider's side of one interstitial: fetch the creative, open its full-screen view, report the close.</summary>
internal sealed class HouseInterstitialUnit(HouseAdProvider provider, IAdUnitListener listener) : IAdUnit
{
    private readonly HouseAdLoad load = new(provider, HouseAdProvider.InterstitialKind, listener);
    private HouseInterstitialView? view;

    public void Load(AdLoadRequest request) => load.Start();

    public void Show()
    {
        if (load.creative is not { } loaded || view) return;
        view = HouseInterstitialView.Open(loaded, load.picture, provider.closeDelaySeconds, () =>
        {
            view = null;
            listener.Closed();
        });
        listener.Opened();
    }

    public void Hide() { }

    public void Release()
    {
        load.Release();
        view?.Dismiss();
        view = null;
    }
}
