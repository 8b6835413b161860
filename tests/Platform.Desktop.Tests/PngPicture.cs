/*
 * Decodes a PNG file into a flat byte array so that tests can ask for the colour at a screen
 * point. Read checks the signature, walks the chunks for the header and the compressed data,
 * inflates that data, and has Unfilter undo the prediction of each row before the picture is
 * built. Chunk checksums are stepped over without being compared. A bit depth, colour type,
 * interlacing or row filter it does not handle throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brinkrider.Platform.Desktop.Tests;

/// <summary>The pixels of a screenshot file: 8-bit RGB or RGBA PNG, rows from the top.</summary>
internal sealed class PngPicture
{
    private readonly byte[] pixels;
    private readonly int channels;

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The colour at a screen point given in pixels from the bottom-left, as the engine counts them.</summary>
    public (byte R, byte G, byte B) AtScreenPoint(float x, float y)
    {
        // The fraction is dropped, and a point outside the picture gives the nearest edge pixel
        // instead of failing.
        var px = Math.Clamp((int)x, 0, Width - 1);
        // Rows are stored from the top, so y is turned over: in a picture 100 high, y = 0 reads
        // row 99 and y = 99.5 reads row 0.
        var py = Math.Clamp(Height - 1 - (int)y, 0, Height - 1);
        var i = ((py * Width) + px) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != 0x89504E470D0A1A0A) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length.
        for (var at = 8; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                // One compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                compressed.Write(data);
            }
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // A raw row is one byte longer than a decoded one, because its filter number comes first.
        var stride = width * channels;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[(y * (stride + 1)) + 1 + x];
                // The neighbours come from the decoded result, so rows must go top down and bytes
                // left to right. Stepping back by channels reaches the same channel of the pixel
                // before.
                int left = x >= channels ? result[(y * stride) + x - channels] : 0;
                int up = y > 0 ? result[((y - 1) * stride) + x] : 0;
                int corner = x >= channels && y > 0 ? result[((y - 1) * stride) + x - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The cast keeps the low eight bits, as the format's sums wrap: 200 + 100 gives
                // 44.
                result[(y * stride) + x] = (byte)(value + predicted);
            }
        }
        return result;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b − c, ties going to a, then b. With 10, 20 and 12
        // the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
