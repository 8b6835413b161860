using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Services;

/// <summary>The house banner strip on screen, the full window width at its placement; it survives scene loads.</summary>
public sealed class HouseBannerView : Behaviour
{
    public HouseCreative creative { get; private set; } = new();

    public BannerSize size { get; private set; }

    public BannerPlacement placement { get; private set; }

    internal static HouseBannerView Open(HouseCreative creative, string? adsFolder, BannerSize size, BannerPlacement placement)
    {
        var root = new GameObject("House banner");
        DontDestroyOnLoad(root);
        var view = root.AddComponent<HouseBannerView>();
        view.creative = creative;
        view.size = size;
        view.placement = placement;
        _ = adsFolder;
        return view;
    }
}
