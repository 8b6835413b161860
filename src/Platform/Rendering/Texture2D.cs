using System.Buffers.Binary;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// A picture for materials and UI. Either its pixels live here (generated, or set pixel by pixel; row 0
/// is the bottom) or it holds an encoded PNG/JPEG file that the desktop backend decodes when it first
/// draws it. Headless runs never decode: an encoded picture reports the size from its header, and a made
/// picture (<see cref="MadeOnFirstUse"/>) is only made when its pixels are first read or written.
/// </summary>
public sealed class Texture2D
{
    private byte[] storedRgba;
    private Action<Texture2D>? make;

    /// <summary>A picture of the given size in pixels, filled with transparent black.</summary>
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        storedRgba = new byte[width * height * 4];
    }

    /// <summary>
    /// A picture whose pixels <paramref name="make"/> sets (starting from transparent black) the first time
    /// anything reads or writes them, as drawing does; a run that never draws it never pays for making it.
    /// </summary>
    public static Texture2D MadeOnFirstUse(int width, int height, string name, Action<Texture2D> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var texture = new Texture2D(1, 1) { name = name, width = width, height = height };
        texture.make = make;
        return texture;
    }

    public string name { get; set; } = "Texture";

    /// <summary>Size in pixels.</summary>
    public int width { get; private set; }

    /// <summary>Size in pixels.</summary>
    public int height { get; private set; }

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;

    public FilterMode filterMode { get; set; } = FilterMode.Trilinear;

    /// <summary>The file bytes of a loaded picture, decoded by the backend; null for pixel pictures.</summary>
    internal byte[]? encoded { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/> and loads, so the GPU copy knows to upload again.</summary>
    internal int version { get; private set; }

    /// <summary>A made picture whose pixels are not made yet: the first read makes them.</summary>
    internal bool pixelsPending => make is not null;

    /// <summary>The pixels as RGBA bytes, bottom row first.</summary>
    internal ReadOnlySpan<byte> rgba
    {
        get
        {
            MakeIfPending();
            return storedRgba;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var rgba = this.rgba;
        return Color.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Sets one pixel; call <see cref="Apply"/> when done so the change shows.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        MakeIfPending();
        storedRgba[i] = ToByte(color.r);
        storedRgba[i + 1] = ToByte(color.g);
        storedRgba[i + 2] = ToByte(color.b);
        storedRgba[i + 3] = ToByte(color.a);
    }

    /// <summary>Sets every pixel, row by row from the bottom.</summary>
    public void SetPixels(Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height) throw new ArgumentException("one colour per pixel", nameof(pixels));
        for (var i = 0; i < pixels.Length; i++) SetPixel(i % width, i / width, pixels[i]);
    }

    /// <summary>Makes the pixel changes visible to the renderer.</summary>
    public void Apply()
    {
        encoded = null;
        version++;
    }

    /// <summary>
    /// Replaces every pixel at once with RGBA bytes, bottom row first (decoded pictures, animation frames),
    /// and makes the change visible to the renderer.
    /// </summary>
    public void LoadRawTextureData(ReadOnlySpan<byte> rgbaBottomRowFirst)
    {
        if (rgbaBottomRowFirst.Length != width * height * 4) throw new ArgumentException("four bytes per pixel", nameof(rgbaBottomRowFirst));
        if (storedRgba.Length != rgbaBottomRowFirst.Length) storedRgba = new byte[rgbaBottomRowFirst.Length];
        rgbaBottomRowFirst.CopyTo(storedRgba);
        Apply();
    }

    /// <summary>
    /// Takes an encoded PNG or JPEG picture. Returns false (and keeps the old picture) when the bytes
    /// are not one; the size comes from the file's header.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!PictureHeader.TryReadSize(data, out var w, out var h)) return false;
        make = null;
        width = w;
        height = h;
        storedRgba = new byte[4];
        encoded = data;
        version++;
        return true;
    }

    /// <summary>A texture from a picture file, or null when the file is missing or not a picture.</summary>
    public static Texture2D? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var texture = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(path) };
        return texture.LoadImage(File.ReadAllBytes(path)) ? texture : null;
    }

    private int Index(int x, int y)
    {
        if (encoded is not null) throw new InvalidOperationException("a loaded picture's pixels are only on the GPU");
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, height);
        return ((y * width) + x) * 4;
    }

    private void MakeIfPending()
    {
        if (make is not { } pending) return;
        make = null;
        storedRgba = new byte[width * height * 4];
        pending(this);
        Apply();
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>Reads the pixel size from PNG and JPEG headers without decoding the picture.</summary>
    private static class PictureHeader
    {
        public static bool TryReadSize(byte[] data, out int width, out int height)
        {
            width = height = 0;
            if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16));
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
                return width > 0 && height > 0;
            }
            if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8) return TryReadJpegSize(data, out width, out height);
            return false;
        }

        private static bool TryReadJpegSize(byte[] data, out int width, out int height)
        {
            width = height = 0;
            var i = 2;
            while (i + 9 < data.Length)
            {
                if (data[i] != 0xFF) return false;
                var marker = data[i + 1];
                var length = (data[i + 2] << 8) | data[i + 3];
                // Start-of-frame markers carry the size; C4, C8 and CC are other segment kinds.
                if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                {
                    height = (data[i + 5] << 8) | data[i + 6];
                    width = (data[i + 7] << 8) | data[i + 8];
                    return width > 0 && height > 0;
                }
                i += 2 + length;
            }
            return false;
        }
    }
}
