using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Advertising;

/// <summary>The house provider's side of one interstitial: fetch the creative, open its full-screen view, report the close.</summary>
internal sealed class HouseInterstitialUnit(HouseAdProvider provider, IAdUnitListener listener) : IAdUnit
{
    private volatile HouseCreative? creative;
    private volatile Texture2D? picture;
    private HouseInterstitialView? view;

    public void Load(AdLoadRequest request) => provider.Fetch(HouseAdProvider.InterstitialKind, listener, (c, p) =>
    {
        picture = p;
        creative = c;
    });

    public void Show()
    {
        if (creative is not { } loaded || view) return;
        view = HouseInterstitialView.Open(loaded, picture, provider.closeDelaySeconds, () =>
        {
            view = null;
            listener.Closed();
        });
        listener.Opened();
    }

    public void Hide() { }

    public void Release()
    {
        view?.Dismiss();
        view = null;
    }
}
