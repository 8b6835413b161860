using Brinkrider.Platform.UI;
using Raylib_cs;
using Font = Brinkrider.Platform.UI.Font;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>
/// Fonts loaded from their files at the pixel sizes texts are drawn at, so letters stay sharp; kept until the
/// overlay closes. A file that does not load draws with the built-in font and is reported once.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    /// <summary>Size the layout measures at; widths are scaled from it.</summary>
    public const int MeasureSize = 32;

    private const int SmallestSize = 6;
    private const int LargestSize = 256;

    // Enough for every size of a menu; a window dragged through many scales starts the set again.
    private const int MostFaces = 48;

    // The letters the game's texts use beyond plain ASCII: Latin-1, dashes, quotes, bullets, currency, arrows, stars, ticks.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715,
    ];

    private readonly Dictionary<(string? Path, int Size), FontFace> faces = [];
    private readonly HashSet<string> failed = [];
    private readonly Action<string> warn;
    private FontFace? builtIn;

    public FontFaces(Action<string> warn)
    {
        this.warn = warn;
    }

    /// <summary>The face of the text's font and style at <paramref name="pixelSize"/>.</summary>
    public FontFace Get(Font? font, FontStyle style, float pixelSize)
    {
        font ??= SystemFonts.Default;
        var path = SystemFonts.StyledFile(font, style);
        if (path is null || failed.Contains(path)) return BuiltInFace();
        var size = Bucket(pixelSize);
        if (faces.TryGetValue((path, size), out var face)) return face;
        if (faces.Count >= MostFaces) Dispose();
        var loaded = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            failed.Add(path);
            warn($"font {path} could not be loaded; texts use the built-in font");
            return BuiltInFace();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        face = new FontFace(loaded, builtIn: false);
        faces[(path, size)] = face;
        return face;
    }

    public void Dispose()
    {
        // Letters already queued for drawing still refer to the fonts' pictures.
        Rlgl.DrawRenderBatchActive();
        foreach (var face in faces.Values) Raylib.UnloadFont(face.Font);
        faces.Clear();
    }

    /// <summary>Small sizes exactly; large ones to the nearest four pixels, where a pixel of scaling does not show.</summary>
    private static int Bucket(float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), SmallestSize, LargestSize);
        return size <= 24 ? size : (size + 2) / 4 * 4;
    }

    private FontFace BuiltInFace() => builtIn ??= new FontFace(Raylib.GetFontDefault(), builtIn: true);
}
