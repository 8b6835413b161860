namespace Brinkrider.Platform.UI;

/// <summary>How wide a font draws a run of text; the backend measures with the real font, tests with a fixed width per letter.</summary>
internal interface ITextMeasure
{
    /// <summary>Width of <paramref name="text"/> at letters <paramref name="size"/> units high, in the same units.</summary>
    float Width(ReadOnlySpan<char> text, float size);

    /// <summary>Distance from one line's top to the next's at <paramref name="size"/>, before the text's own spacing.</summary>
    float LineHeight(float size);
}
