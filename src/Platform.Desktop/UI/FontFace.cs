using System.Numerics;
using Brinkrider.Platform.UI;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>A font loaded at one pixel size, which measures and draws text; widths scale with the size asked for.</summary>
internal sealed class FontFace : ITextMeasure
{
    public FontFace(Raylib_cs.Font font, bool builtIn)
    {
        Font = font;
        BuiltIn = builtIn;
    }

    public Raylib_cs.Font Font { get; }

    /// <summary>The library's own font, which is not unloaded and wants a gap between letters.</summary>
    public bool BuiltIn { get; }

    /// <summary>Gap between letters at a size, in the same units.</summary>
    public float Spacing(float size) => BuiltIn ? size / 10f : 0f;

    public float Width(ReadOnlySpan<char> text, float size) =>
        text.IsEmpty ? 0f : Raylib.MeasureTextEx(Font, text.ToString(), size, Spacing(size)).X;

    public float LineHeight(float size) => size;

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down), turned by <paramref name="degrees"/> clockwise.</summary>
    public void Draw(string text, Vector2 topLeft, float degrees, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextPro(Font, text, topLeft, Vector2.Zero, degrees, size, Spacing(size), color);
}
