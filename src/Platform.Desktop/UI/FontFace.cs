using System.Numerics;
using Brinkrider.Platform.UI;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>A font's picture of letters, which measures and draws text at any size scaled from it.</summary>
internal sealed unsafe class FontFace : ITextMeasure
{
    /// <summary>The black square: a letter that is solid in its middle and fits inside a line.</summary>
    public const int SolidCodepoint = 0x25A0;

    public FontFace(Raylib_cs.Font font, bool builtIn)
    {
        Font = font;
        BuiltIn = builtIn;
        SolidUv = FindSolid(font, builtIn);
    }

    public Raylib_cs.Font Font { get; }

    /// <summary>The library's own font, which is not unloaded and wants a gap between letters.</summary>
    public bool BuiltIn { get; }

    /// <summary>A texel of the letters' picture that is fully opaque white, or null when the font has none.</summary>
    public Vector2? SolidUv { get; }

    /// <summary>Gap between letters at a size, in the same units.</summary>
    public float Spacing(float size) => BuiltIn ? size / 10f : 0f;

    public float Width(ReadOnlySpan<char> text, float size) =>
        text.IsEmpty ? 0f : Raylib.MeasureTextEx(Font, text.ToString(), size, Spacing(size)).X;

    public float LineHeight(float size) => size;

    /// <summary>
    /// Draws one line, given as zero-terminated UTF-8, with its top-left corner at <paramref name="topLeft"/>
    /// (window pixels, y down), turned by <paramref name="degrees"/> clockwise.
    /// </summary>
    public void Draw(byte[] utf8, Vector2 topLeft, float degrees, float size, Raylib_cs.Color color)
    {
        fixed (byte* text = utf8) Raylib.DrawTextPro(Font, (sbyte*)text, topLeft, Vector2.Zero, degrees, size, Spacing(size), color);
    }

    private static Vector2? FindSolid(Raylib_cs.Font font, bool builtIn)
    {
        if (builtIn || font.Glyphs == null || font.Recs == null) return null;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value != SolidCodepoint) continue;
            var r = font.Recs[i];
            if (r.Width < 4 || r.Height < 4) return null;
            return new Vector2((r.X + r.Width / 2f) / font.Texture.Width, (r.Y + r.Height / 2f) / font.Texture.Height);
        }
        return null;
    }
}
