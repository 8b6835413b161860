using Brinkrider.Platform.Desktop.Textures;
using Brinkrider.Platform.UI;
using Raylib_cs;
using Font = Brinkrider.Platform.UI.Font;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>
/// Fonts loaded from their files, one picture of letters per face for all ordinary sizes (mipmapped, so small
/// sizes stay smooth, with the levels made on the processor) and one more for very large ones; every text of a face then draws from the same picture,
/// and plain-colour widgets between them too, which keeps a menu to a handful of draw calls. A file that does
/// not load draws with the built-in font and is reported once.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    /// <summary>Letter size of the ordinary picture; texts up to it draw scaled down from it.</summary>
    public const int OrdinarySize = 64;

    private const int LargeSize = 160;

    // Empty pixels around each letter in the picture, so a smaller level does not bleed one letter into the next.
    private const int GlyphPadding = 4;

    // The letters the game's texts use beyond plain ASCII: Latin-1, dashes, quotes, bullets, currency, arrows,
    // stars, ticks; and the black square, whose middle is the solid texel plain widgets are drawn with.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, FontFace.SolidCodepoint,
    ];

    private readonly Dictionary<(string Path, int Size), FontFace> faces = [];
    private readonly HashSet<string> failed = [];
    private readonly Action<string> warn;
    private FontFace? builtIn;

    public FontFaces(Action<string> warn)
    {
        this.warn = warn;
    }

    /// <summary>The face last drawn with; plain-colour widgets use its solid texel to stay in the same batch.</summary>
    public FontFace? Current { get; private set; }

    /// <summary>The face of a font and style for letters <paramref name="pixelSize"/> high.</summary>
    public FontFace Get(Font? font, FontStyle style, float pixelSize)
    {
        var face = Find(font, style, pixelSize);
        Current = face;
        return face;
    }

    public void Dispose()
    {
        // Letters already queued for drawing still refer to the fonts' pictures.
        Rlgl.DrawRenderBatchActive();
        foreach (var face in faces.Values) Raylib.UnloadFont(face.Font);
        faces.Clear();
        Current = null;
    }

    private FontFace Find(Font? font, FontStyle style, float pixelSize)
    {
        font ??= SystemFonts.Default;
        var path = SystemFonts.StyledFile(font, style);
        if (path is null || failed.Contains(path)) return BuiltInFace();
        var size = pixelSize <= OrdinarySize ? OrdinarySize : LargeSize;
        if (faces.TryGetValue((path, size), out var face)) return face;
        if (Load(path, size) is not { } loaded)
        {
            failed.Add(path);
            warn($"font {path} could not be loaded; texts use the built-in font");
            return BuiltInFace();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        face = new FontFace(loaded, builtIn: false);
        faces[(path, size)] = face;
        return face;
    }

    // What the library's own font loading does, but with the picture's smaller levels made on the processor.
    private static unsafe Raylib_cs.Font? Load(string path, int size)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* boxes;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &boxes, Codepoints.Length, size, GlyphPadding, 0);
            var texture = MipmappedTexture.Load(atlas);
            Raylib.UnloadImage(atlas);
            var font = new Raylib_cs.Font
            {
                BaseSize = size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = boxes,
                Glyphs = glyphs,
            };
            if (texture.Id != 0) return font;
            Raylib.UnloadFont(font);
            return null;
        }
    }

    private FontFace BuiltInFace() => builtIn ??= new FontFace(Raylib.GetFontDefault(), builtIn: true);
}
