using System.Numerics;
using System.Runtime.CompilerServices;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>Lays out and draws texts: the layout is measured once in canvas units and kept until the text or its rectangle changes.</summary>
internal sealed class TextPainter(FontFaces faces)
{
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = [];

    // Each laid-out line's letters as the drawing library reads them, made once, so drawing allocates nothing.
    private readonly ConditionalWeakTable<string, byte[]> encoded = [];

    /// <summary>Draws every line of <paramref name="text"/> moved by <paramref name="offset"/> screen pixels.</summary>
    public void Draw(Text text, float screenHeight, Raylib_cs.Color color, Vector2 offset)
    {
        if (color.A == 0 || text.rectTransform is not { } rt || string.IsNullOrEmpty(text.text)) return;
        var layout = Layout(text, rt, out var scale);
        if (layout.Lines.Count == 0) return;
        var matrix = rt.localToWorldMatrix;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, matrix);
        var degrees = -MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        var pixels = layout.Size * scale;
        var face = faces.Get(text.font, text.fontStyle, pixels);
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var at = Vector2.Transform(line.TopLeft, matrix) + offset;
            face.Draw(Encoded(line.Text), new Vector2(at.X, screenHeight - at.Y), degrees, pixels, color);
        }
    }

    private byte[] Encoded(string line) => encoded.GetValue(line, static l => [.. System.Text.Encoding.UTF8.GetBytes(l), 0]);

    /// <summary>The text's lines in its own space, and how many screen pixels one of its units covers.</summary>
    private TextLayout Layout(Text text, RectTransform rt, out float scale)
    {
        scale = MathF.Abs(rt.lossyScale.Y);
        if (scale <= 0f) scale = 1f;
        var layout = layouts.GetOrCreateValue(text);
        var measure = faces.Get(text.font, text.fontStyle, FontFaces.OrdinarySize);
        layout.Update(text, rt.rect, measure, measure);
        return layout;
    }
}
