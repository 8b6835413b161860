using System.Numerics;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Places a text's lines in its rectangle: breaks them between words to fit the width (or lets them run on),
/// drops the lines below the bottom when truncating, picks the largest size that fits for best fit, and aligns
/// the block by the text's anchor. Works in the text's own units; the result is reused until something changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> lines = [];
    private readonly List<string> broken = [];
    private (string Text, int Size, float Spacing, TextAnchor Alignment, HorizontalWrapMode H, VerticalWrapMode V, bool Fit, int Min, int Max, Rect Rect, object? Font) key;
    private bool laidOut;

    /// <summary>The letter size the lines were laid out at (the text's size, or the best fit's).</summary>
    public float Size { get; private set; }

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>Lays the text out in <paramref name="rect"/> unless the last layout still holds; <paramref name="font"/> tells fonts apart.</summary>
    public void Update(Text text, Rect rect, ITextMeasure measure, object? font)
    {
        ArgumentNullException.ThrowIfNull(text);
        var now = (text.text, text.fontSize, text.lineSpacing, text.alignment, text.horizontalOverflow, text.verticalOverflow,
            text.resizeTextForBestFit, text.resizeTextMinSize, text.resizeTextMaxSize, rect, font);
        if (laidOut && now == key) return;
        key = now;
        laidOut = true;
        var size = text.resizeTextForBestFit ? BestFit(text, rect, measure) : text.fontSize;
        Place(text, rect, measure, size);
    }

    private int BestFit(Text text, Rect rect, ITextMeasure measure)
    {
        var low = Math.Max(1, Math.Min(text.resizeTextMinSize, text.resizeTextMaxSize));
        var high = Math.Max(low, text.resizeTextMaxSize);
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Fits(text, rect, measure, mid)) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    private bool Fits(Text text, Rect rect, ITextMeasure measure, int size)
    {
        // A size that must cut a word in two to fit does not fit.
        foreach (var word in text.text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (text.horizontalOverflow == HorizontalWrapMode.Wrap && measure.Width(word, size) > rect.width + 0.001f) return false;
        }
        Break(text, rect.width, measure, size);
        if (BlockHeight(text, measure, size, broken.Count) > rect.height + 0.001f) return false;
        foreach (var line in broken)
        {
            if (measure.Width(line, size) > rect.width + 0.001f) return false;
        }
        return true;
    }

    private void Place(Text text, Rect rect, ITextMeasure measure, float size)
    {
        Size = size;
        lines.Clear();
        Break(text, rect.width, measure, size);
        var step = measure.LineHeight(size) * text.lineSpacing;
        var count = broken.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
        {
            // Lines are kept while their whole height is inside the rectangle.
            while (count > 0 && BlockHeight(text, measure, size, count) > rect.height + 0.001f) count--;
        }
        var height = BlockHeight(text, measure, size, count);
        var row = (int)text.alignment / 3;
        var column = (int)text.alignment % 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.yMax - (rect.height - height) / 2f,
            _ => rect.yMin + height,
        };
        for (var i = 0; i < count; i++)
        {
            var width = measure.Width(broken[i], size);
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.xMin + (rect.width - width) / 2f,
                _ => rect.xMax - width,
            };
            lines.Add(new TextLine(broken[i], new Vector2(x, top - i * step), width));
        }
    }

    private static float BlockHeight(Text text, ITextMeasure measure, float size, int count) =>
        count == 0 ? 0f : measure.LineHeight(size) * (1f + (count - 1) * text.lineSpacing);

    private void Break(Text text, float width, ITextMeasure measure, float size)
    {
        broken.Clear();
        foreach (var paragraph in text.text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (text.horizontalOverflow == HorizontalWrapMode.Overflow) broken.Add(paragraph);
            else Wrap(paragraph, width, measure, size);
        }
    }

    private void Wrap(string paragraph, float width, ITextMeasure measure, float size)
    {
        var start = 0;
        while (true)
        {
            while (start < paragraph.Length && paragraph[start] == ' ' && start > 0) start++;
            var rest = paragraph.AsSpan(start);
            if (measure.Width(rest, size) <= width + 0.001f || rest.Length <= 1)
            {
                broken.Add(rest.ToString());
                return;
            }
            // Break after the last word that fits; a word wider than the line is cut where it must be.
            var end = LastFit(rest, width, measure, size);
            var space = rest[end] == ' ' ? end : rest[..end].LastIndexOf(' ');
            var take = space > 0 ? space : Math.Max(end, 1);
            broken.Add(rest[..take].TrimEnd(' ').ToString());
            start += take;
        }
    }

    /// <summary>How many letters from the start fit in <paramref name="width"/>.</summary>
    private static int LastFit(ReadOnlySpan<char> text, float width, ITextMeasure measure, float size)
    {
        int low = 0, high = text.Length;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (measure.Width(text[..mid], size) <= width + 0.001f) low = mid;
            else high = mid - 1;
        }
        return low;
    }
}
