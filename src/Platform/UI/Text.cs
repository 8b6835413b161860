namespace Brinkrider.Platform.UI;

/// <summary>A text label. Sizes are canvas units (pixels on an unscaled canvas).</summary>
public sealed class Text : Graphic
{
    private string shown = string.Empty;
    // Room for a usual label (a score, a clock, a ride's result) made with the text, so its first write mid-ride allocates nothing.
    private char[] written = new char[32];
    private int writtenLength;
    private bool writtenNewer;

    /// <summary>The characters shown. Reading it after <see cref="SetText"/> makes their string then.</summary>
    public string text
    {
        get
        {
            if (writtenNewer)
            {
                shown = new string(written, 0, writtenLength);
                writtenNewer = false;
            }
            return shown;
        }
        set
        {
            shown = value ?? string.Empty;
            writtenNewer = false;
        }
    }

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

    /// <summary>
    /// Shows <paramref name="characters"/> without making a string until the text is read, so a label that
    /// changes every frame (a running clock) costs no allocation where nothing draws it.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (writtenNewer ? characters.SequenceEqual(written.AsSpan(0, writtenLength)) : characters.SequenceEqual(shown)) return;
        if (written.Length < characters.Length) written = new char[characters.Length];
        characters.CopyTo(written);
        writtenLength = characters.Length;
        writtenNewer = true;
    }

    public Text()
    {
        raycastTarget = false;
    }
}
