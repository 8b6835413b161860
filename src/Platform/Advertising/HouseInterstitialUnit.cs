namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The house provider's side of one interstitial: fetch the creative, build its full-screen view hidden as soon as it
/// has landed, open that view when asked, report the close. Building it with the load leaves showing it nothing to make.
/// </summary>
internal sealed class HouseInterstitialUnit : IAdUnit
{
    private readonly HouseAdProvider provider;
    private readonly IAdUnitListener listener;
    private readonly HouseAdLoad load;
    private readonly Action closed;
    private HouseInterstitialView? prepared;
    private HouseInterstitialView? view;

    public HouseInterstitialUnit(HouseAdProvider provider, IAdUnitListener listener)
    {
        this.provider = provider;
        this.listener = listener;
        load = new HouseAdLoad(provider, HouseAdProvider.InterstitialKind, listener, Prepare);
        closed = Closed;
    }

    public void Load(AdLoadRequest request) => load.Start();

    public void Show()
    {
        if (load.creative is not { } loaded || view) return;
        view = prepared ? prepared! : HouseInterstitialView.Prepare(loaded, load.picture);
        prepared = null;
        view.Open(provider.closeDelaySeconds, closed);
        listener.Opened();
    }

    public void Hide() { }

    public void Release()
    {
        load.Release();
        prepared?.Dismiss();
        prepared = null;
        view?.Dismiss();
        view = null;
    }

    private void Prepare()
    {
        prepared?.Dismiss();
        prepared = HouseInterstitialView.Prepare(load.creative!, load.picture);
    }

    private void Closed()
    {
        view = null;
        listener.Closed();
    }
}
