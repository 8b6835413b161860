using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Advertising;

/// <summary>The house provider's side of one banner: fetch the creative, put its strip on screen when asked, hide and free it.</summary>
internal sealed class HouseBannerUnit(HouseAdProvider provider, BannerSize size, BannerPlacement placement, IAdUnitListener listener) : IAdUnit
{
    private readonly HouseAdLoad load = new(provider, HouseAdProvider.BannerKind, listener);
    private HouseBannerView? view;

    public void Load(AdLoadRequest request) => load.Start();

    public void Show()
    {
        if (view) view!.gameObject.SetActive(true);
        else if (load.creative is { } loaded) view = HouseBannerView.Open(loaded, load.picture, size, placement);
    }

    public void Hide()
    {
        if (view) view!.gameObject.SetActive(false);
    }

    public void Release()
    {
        load.Release();
        if (view) EngineObject.Destroy(view!.gameObject);
        view = null;
    }
}
