using Brinkrider.Platform.Desktop.Textures;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>
/// The letters of one font face at one size laid out in a picture, with its smaller levels, made on any thread
/// from the font's file; <see cref="Upload"/> turns it into the library's font on the window's thread.
/// </summary>
internal sealed unsafe class LetterPicture : IDisposable
{
    // Empty pixels around each letter in the picture, so a smaller level does not bleed one letter into the next.
    private const int GlyphPadding = 4;

    private readonly int size;
    private readonly int glyphCount;
    private readonly byte[] levels;
    private GlyphInfo* glyphs;
    private Rectangle* boxes;
    private Image atlas;

    private LetterPicture(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* boxes, Image atlas)
    {
        this.size = size;
        this.glyphCount = glyphCount;
        this.glyphs = glyphs;
        this.boxes = boxes;
        this.atlas = atlas;
        levels = MipmappedTexture.Levels(atlas);
    }

    /// <summary>The picture of <paramref name="codepoints"/> from a font file, or null when the file cannot be read as a font. Any thread.</summary>
    public static LetterPicture? Make(string path, int size, int[] codepoints)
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
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* boxes;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &boxes, codepoints.Length, size, GlyphPadding, 0);
            // In four channels the letters are sampled as the pictures are, so a software driver compiles no
            // program variant of its own for two-channel pictures (about 0.2 s with an empty shader cache).
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            return new LetterPicture(size, codepoints.Length, glyphs, boxes, atlas);
        }
    }

    /// <summary>The library's font of these letters, its picture on the graphics card (null if that failed); the window's thread, once.</summary>
    public Raylib_cs.Font? Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        var font = new Raylib_cs.Font
        {
            BaseSize = size,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = MipmappedTexture.Load(atlas, levels),
            Recs = boxes,
            Glyphs = glyphs,
        };
        // The font owns the letters from here on.
        glyphs = null;
        boxes = null;
        Dispose();
        if (font.Texture.Id != 0) return font;
        Raylib.UnloadFont(font);
        return null;
    }

    public void Dispose()
    {
        if (glyphs != null) Raylib.UnloadFontData(glyphs, glyphCount);
        if (boxes != null) Raylib.MemFree(boxes);
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        glyphs = null;
        boxes = null;
        atlas = default;
    }
}
