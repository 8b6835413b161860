using Brinkrider.Platform.UI;
using Raylib_cs;
using Font = Brinkrider.Platform.UI.Font;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>
/// Fonts loaded from their files, one picture of letters per face for all ordinary sizes (mipmapped, so small
/// sizes stay smooth) and one more for very large ones; every text of a face then draws from the same picture,
/// and plain-colour widgets between them too, which keeps a menu to a handful of draw calls. A face can be
/// prepared ahead on a worker thread, so that drawing it first only uploads its picture. A file that does not
/// load draws with the built-in font and is reported once.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    /// <summary>Letter size of the ordinary picture; texts up to it draw scaled down from it.</summary>
    public const int OrdinarySize = 64;

    private const int LargeSize = 160;

    // The letters the game's texts use beyond plain ASCII: Latin-1, dashes, quotes, bullets, currency, arrows,
    // stars, ticks; and the black square, whose middle is the solid texel plain widgets are drawn with.
    private static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, FontFace.SolidCodepoint,
    ];

    private readonly Dictionary<(string Path, int Size), FontFace> faces = [];
    private readonly Dictionary<(string Path, int Size), Task<LetterPicture?>> preparing = [];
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

    /// <summary>Starts making the picture of the face <see cref="Get"/> would give for these, on a worker thread, unless it is made or being made.</summary>
    public void Prepare(Font? font, FontStyle style, float pixelSize)
    {
        if (Key(font, style, pixelSize) is not { } key || faces.ContainsKey(key) || preparing.ContainsKey(key)) return;
        preparing[key] = Task.Run(() => LetterPicture.Make(key.Path, key.Size, Codepoints));
    }

    public void Dispose()
    {
        foreach (var picture in preparing.Values) picture.Result?.Dispose();
        preparing.Clear();
        // Letters already queued for drawing still refer to the fonts' pictures.
        Rlgl.DrawRenderBatchActive();
        foreach (var face in faces.Values) Raylib.UnloadFont(face.Font);
        faces.Clear();
        Current = null;
    }

    private FontFace Find(Font? font, FontStyle style, float pixelSize)
    {
        if (Key(font, style, pixelSize) is not { } key) return BuiltInFace();
        if (faces.TryGetValue(key, out var face)) return face;
        var picture = preparing.Remove(key, out var prepared) ? prepared.Result : LetterPicture.Make(key.Path, key.Size, Codepoints);
        if (picture?.Upload() is not { } loaded)
        {
            failed.Add(key.Path);
            warn($"font {key.Path} could not be loaded; texts use the built-in font");
            return BuiltInFace();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        face = new FontFace(loaded, builtIn: false);
        faces[key] = face;
        return face;
    }

    // The file and picture size of a face; null for the built-in font.
    private (string Path, int Size)? Key(Font? font, FontStyle style, float pixelSize)
    {
        var path = SystemFonts.StyledFile(font ?? SystemFonts.Default, style);
        if (path is null || failed.Contains(path)) return null;
        return (path, pixelSize <= OrdinarySize ? OrdinarySize : LargeSize);
    }

    private FontFace BuiltInFace() => builtIn ??= new FontFace(Raylib.GetFontDefault(), builtIn: true);
}
