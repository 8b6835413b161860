using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// Builds the widgets of the house adverts. Areas are given as anchors (fractions of the parent: left,
/// bottom, right, top) and an inset from them in canvas pixels (left, bottom, right, top).
/// </summary>
internal static class HouseAdWidgets
{
    /// <summary>House adverts draw over the game's own screens; the interstitial over the banner.</summary>
    public const int BannerSortingOrder = 30000;

    public const int InterstitialSortingOrder = BannerSortingOrder + 1;

    /// <summary>A screen-filling canvas on a new root object, drawn at <paramref name="sortingOrder"/>.</summary>
    public static RectTransform Layer(string name, int sortingOrder)
    {
        var root = RectTransform.Create(name);
        root.gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return root;
    }

    /// <summary>An empty area under <paramref name="parent"/>.</summary>
    public static RectTransform Area(Transform parent, string name, Vector4 anchors, Vector4 inset = default)
    {
        var rect = RectTransform.Create(name, parent);
        rect.anchorMin = new Vector2(anchors.X, anchors.Y);
        rect.anchorMax = new Vector2(anchors.Z, anchors.W);
        rect.offsetMin = new Vector2(inset.X, inset.Y);
        rect.offsetMax = new Vector2(-inset.Z, -inset.W);
        return rect;
    }

    /// <summary>A plain rectangle of one colour; it takes the pointer, so nothing under it can be clicked.</summary>
    public static Image Panel(Transform parent, string name, Color colour, Vector4 anchors, Vector4 inset = default)
    {
        var image = Area(parent, name, anchors, inset).gameObject.AddComponent<Image>();
        image.color = colour;
        return image;
    }

    /// <summary>A label that shrinks its letters, down to half of <paramref name="size"/>, to fit its area.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment,
        Vector4 anchors, Vector4 inset = default, FontStyle style = FontStyle.Normal)
    {
        var label = Area(parent, name, anchors, inset).gameObject.AddComponent<Text>();
        label.text = text;
        label.color = colour;
        label.alignment = alignment;
        label.fontStyle = style;
        label.resizeTextForBestFit = true;
        SetLetterSize(label, size);
        return label;
    }

    /// <summary>Letters of <paramref name="size"/> canvas pixels, shrinking to half that when the text does not fit.</summary>
    public static void SetLetterSize(Text label, int size)
    {
        label.fontSize = label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Max(8, size / 2);
    }

    /// <summary>The creative's picture in an area, or nothing when it has none.</summary>
    public static void Picture(Transform parent, Texture2D? picture, Vector4 anchors, Vector4 inset = default)
    {
        if (picture is null) return;
        var image = Area(parent, "Picture", anchors, inset).gameObject.AddComponent<RawImage>();
        image.texture = picture;
        image.raycastTarget = false;
    }
}
