using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The house banner strip on screen at its placement: the full window width (its height following the
/// window's) or a fixed size in a corner or centred. It survives scene loads.
/// </summary>
public sealed class HouseBannerView : Behaviour
{
    private RectTransform? strip;
    private RectTransform? mark;
    private Text? headline;
    private Text? tagline;
    private bool hasPicture;
    private int fittedScreenHeight = -1;

    public HouseCreative creative { get; private set; } = new();

    public BannerSize size { get; private set; }

    public BannerPlacement placement { get; private set; }

    /// <summary>The strip's rectangle on the screen, in pixels.</summary>
    public RectTransform? stripRect => strip;

    internal static HouseBannerView Open(HouseCreative creative, Texture2D? picture, BannerSize size, BannerPlacement placement)
    {
        var root = HouseAdWidgets.Layer("House banner", HouseAdWidgets.BannerSortingOrder);
        DontDestroyOnLoad(root.gameObject);
        var view = root.gameObject.AddComponent<HouseBannerView>();
        view.creative = creative;
        view.size = size;
        view.placement = placement;
        view.Build(root, picture);
        return view;
    }

    private void Build(RectTransform root, Texture2D? picture)
    {
        var top = placement is BannerPlacement.Top or BannerPlacement.TopLeft or BannerPlacement.TopRight;
        var x = placement switch
        {
            BannerPlacement.BottomLeft or BannerPlacement.TopLeft => 0f,
            BannerPlacement.BottomRight or BannerPlacement.TopRight => 1f,
            _ => 0.5f,
        };
        var y = top ? 1f : 0f;
        strip = HouseAdWidgets.Panel(root, "Strip", HouseCreative.Colour(creative.background),
            size.isFullWidth ? new Vector4(0, y, 1, y) : new Vector4(x, y, x, y)).rectTransform!;
        strip.pivot = new Vector2(x, y);

        var accent = HouseCreative.Colour(creative.accent);
        hasPicture = picture is not null;
        mark = hasPicture
            ? HouseAdWidgets.Area(strip, "Mark", new Vector4(0, 0, 0, 1))
            : HouseAdWidgets.Panel(strip, "Mark", accent, new Vector4(0, 0, 0, 1)).rectTransform!;
        HouseAdWidgets.Picture(mark, picture, new Vector4(0, 0, 1, 1));
        headline = HouseAdWidgets.Label(strip, "Headline", creative.headline, 20, accent, TextAnchor.MiddleLeft,
            new Vector4(0, 0, 0.3f, 1), style: FontStyle.Bold);
        tagline = HouseAdWidgets.Label(strip, "Tagline", creative.tagline, 16, HouseCreative.Colour(creative.text), TextAnchor.MiddleLeft,
            new Vector4(0.3f, 0, 1, 1), new Vector4(0, 0, 12, 0));
        Fit();
    }

    /// <summary>A full-width strip takes the height that suits the window, also after the window changes size.</summary>
    protected internal override void Update() => Fit();

    /// <summary>Sizes the strip for the window and lays out its mark (a square picture, or an accent bar) and labels by its height.</summary>
    private void Fit()
    {
        if (strip is null || mark is null || headline is null || tagline is null) return;
        var screenHeight = gameObject.runtime.ScreenHeight;
        if (screenHeight == fittedScreenHeight) return;
        fittedScreenHeight = screenHeight;
        var height = size.isFullWidth ? BannerSize.FullWidthHeight(screenHeight) : size.height;
        strip.sizeDelta = new Vector2(size.isFullWidth ? 0 : size.width, height);
        strip.anchoredPosition = Vector2.Zero;
        var markWidth = hasPicture ? height : height * 0.12f;
        mark.offsetMax = new Vector2(markWidth, 0);
        headline.rectTransform!.offsetMin = new Vector2(markWidth + 12, 0);
        HouseAdWidgets.SetLetterSize(headline, (int)(height * 0.45f));
        HouseAdWidgets.SetLetterSize(tagline, (int)(height * 0.34f));
    }
}
