namespace Brinkrider.Platform.Desktop.Textures;

/// <summary>
/// A picture's smaller levels, each a 2×2 average of the one above (a last odd row or column is left out), down to
/// one pixel: what the graphics driver's own mipmap generation makes of it, computed here because a software
/// driver compiles a shader program (about 70 ms) for every new kind of picture it is asked to shrink.
/// </summary>
internal static class MipmapChain
{
    /// <summary>Levels of a <paramref name="width"/> × <paramref name="height"/> picture, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>
    /// The picture followed by each smaller level, in one buffer: 8-bit channels, <paramref name="channels"/>
    /// to a pixel, rows packed; each level is half the one above, rounded down, and at least one pixel.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        var levels = LevelCount(width, height);
        if (pixels.Length != width * height * channels) throw new ArgumentException($"a {width}x{height} picture of {channels} channels has {width * height * channels} bytes, not {pixels.Length}", nameof(pixels));
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var chain = new byte[total];
        pixels.CopyTo(chain);
        var above = 0;
        for (int level = 1, w = width, h = height; level < levels; level++)
        {
            var below = above + (w * h * channels);
            var (halfW, halfH) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Halve(chain.AsSpan(above, w * h * channels), w, h, chain.AsSpan(below, halfW * halfH * channels), halfW, halfH, channels);
            (above, w, h) = (below, halfW, halfH);
        }
        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight, int channels)
    {
        var rowBytes = width * channels;
        // A side of one pixel stays one pixel: both samples are that row or column.
        var across = width > 1 ? channels : 0;
        for (var y = 0; y < halfHeight; y++)
        {
            var top = source.Slice(2 * y * rowBytes, rowBytes);
            var bottom = height > 1 ? source.Slice(((2 * y) + 1) * rowBytes, rowBytes) : top;
            var row = target.Slice(y * halfWidth * channels, halfWidth * channels);
            for (int x = 0, from = 0; x < row.Length; x += channels, from += 2 * channels)
            {
                for (var c = 0; c < channels; c++)
                {
                    // Across, then down, each half rounded up: the software driver's own filtering, to the bit.
                    var upper = (top[from + c] + top[from + across + c] + 1) >> 1;
                    var lower = (bottom[from + c] + bottom[from + across + c] + 1) >> 1;
                    row[x + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
