namespace Brinkrider.Platform.UI;

/// <summary>A text label. Sizes are canvas units (pixels on an unscaled canvas).</summary>
public sealed class Text : Graphic
{
    public string text = string.Empty;

    /// <summary>The typeface; null draws with the run's default font.</summary>
    public Font? font;

    /// <summary>Height of a line's letters in canvas units.</summary>
    public int fontSize = 14;

    public FontStyle fontStyle = FontStyle.Normal;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Distance between lines as a multiple of the font size's natural line height.</summary>
    public float lineSpacing = 1f;

    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>When true the font size shrinks or grows (between the two limits) so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit;

    public int resizeTextMinSize = 10;

    public int resizeTextMaxSize = 40;

    public Text()
    {
        raycastTarget = false;
    }
}
