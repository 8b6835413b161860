using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Advertising;

/// <summary>The house provider's side of one banner: fetch the creative, put its strip on screen when asked, hide and free it.</summary>
internal sealed class HouseBannerUnit(HouseAdProvider provider, BannerSize size, BannerPlacement placement, IAdUnitListener listener) : IAdUnit
{
    private volatile HouseCreative? creative;
    private volatile Texture2D? picture;
    private HouseBannerView? view;

    public void Load(AdLoadRequest request) => provider.Fetch(HouseAdProvider.BannerKind, listener, (c, p) =>
    {
        picture = p;
        creative = c;
    });

    public void Show()
    {
        if (view) view!.gameObject.SetActive(true);
        else if (creative is { } loaded) view = HouseBannerView.Open(loaded, picture, size, placement);
    }

    public void Hide()
    {
        if (view) view!.gameObject.SetActive(false);
    }

    public void Release()
    {
        if (view) EngineObject.Destroy(view!.gameObject);
        view = null;
    }
}
