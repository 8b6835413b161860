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
        for (var y = 0; y < halfHeight; y++)
        {
            // A side of one pixel stays one pixel: both samples are that row or column.
            var top = Math.Min(2 * y, height - 1) * width;
            var bottom = Math.Min((2 * y) + 1, height - 1) * width;
            for (var x = 0; x < halfWidth; x++)
            {
                var left = Math.Min(2 * x, width - 1);
                var right = Math.Min((2 * x) + 1, width - 1);
                var to = ((y * halfWidth) + x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    // Across, then down, each half rounded up: the software driver's own filtering, to the bit.
                    var upper = (source[((top + left) * channels) + c] + source[((top + right) * channels) + c] + 1) >> 1;
                    var lower = (source[((bottom + left) * channels) + c] + source[((bottom + right) * channels) + c] + 1) >> 1;
                    target[to + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
