/*
 * Turns RGBA frames of one size into the bytes of an animated GIF. Write lays down the header,
 * palette and loop block, then for each frame its delay, its descriptor and its pixels. Those
 * pixels pass through Indices, which picks palette entries, Compress, which packs them as LZW
 * codes through BitWriter, and WriteSubBlocks, which cuts the result into length-prefixed pieces.
 * WritePalette and Indices share one formula, red step * 42 + green step * 6 + blue step, so they
 * must change together.
 */
using System.Buffers.Binary;

namespace Brinkrider.PromoServer;

/// <summary>
/// Writes looping animated GIF files from RGBA frames (top row first), with a fixed palette of 6 x 7 x 6 colour
/// steps: enough for the catalogue's flat, bold pictures and needs no per-picture colour search.
/// </summary>
public static class GifWriter
{
    private const int ClearCode = 256;
    private const int EndCode = 257;
    private const int MaxCodes = 4096;

    /// <summary>
    /// Each frame must hold width * height * 4 bytes, at least one pixel, since the descriptor
    /// claims the full picture and Compress reads the first index unconditionally.
    /// </summary>
    public static byte[] Write(int width, int height, IReadOnlyList<byte[]> framesRgba, int delayHundredths)
    {
        ArgumentNullException.ThrowIfNull(framesRgba);
        using var file = new MemoryStream();
        file.Write("GIF89a"u8);
        WriteShort(file, width);
        WriteShort(file, height);
        file.WriteByte(0xF7); // global colour table of 256 entries, 8 bits per primary
        file.WriteByte(0);
        file.WriteByte(0);
        WritePalette(file);
        // Application extension: loop for ever.
        file.Write([0x21, 0xFF, 0x0B]);
        file.Write("NETSCAPE2.0"u8);
        file.Write([0x03, 0x01, 0x00, 0x00, 0x00]);
        foreach (var frame in framesRgba)
        {
            file.Write([0x21, 0xF9, 0x04, 0x04]); // graphic control: keep the frame, no transparency
            WriteShort(file, delayHundredths);
            file.Write([0x00, 0x00]);
            file.WriteByte(0x2C);
            WriteShort(file, 0);
            WriteShort(file, 0);
            WriteShort(file, width);
            WriteShort(file, height);
            file.WriteByte(0);
            // The LZW minimum code size: 8-bit symbols put the clear code at 256, the end code at
            // 257 and the first codes at 9 bits, as Compress assumes.
            file.WriteByte(8);
            WriteSubBlocks(file, Compress(Indices(frame)));
        }
        file.WriteByte(0x3B);
        return file.ToArray();
    }

    private static void WritePalette(Stream file)
    {
        for (var i = 0; i < 256; i++)
        {
            // The colour steps fill 6 * 7 * 6 = 252 entries; the last four are black padding,
            // because the header promises 256.
            if (i < 252)
            {
                file.WriteByte((byte)(i / 42 * 255 / 5));
                file.WriteByte((byte)(i / 6 % 7 * 255 / 6));
                file.WriteByte((byte)(i % 6 * 255 / 5));
            }
            else
            {
                file.Write([0, 0, 0]);
            }
        }
    }

    private static byte[] Indices(byte[] rgba)
    {
        var indices = new byte[rgba.Length / 4];
        for (var i = 0; i < indices.Length; i++)
        {
            // Adding 127 rounds to the nearest step. For (200, 100, 50) the steps are 4, 2 and 1,
            // giving index 181, which the palette holds as (204, 85, 51). Alpha is ignored.
            var r = (rgba[i * 4] * 5 + 127) / 255;
            var g = (rgba[(i * 4) + 1] * 6 + 127) / 255;
            var b = (rgba[(i * 4) + 2] * 5 + 127) / 255;
            indices[i] = (byte)((r * 42) + (g * 6) + b);
        }
        return indices;
    }

    // Variable-width LZW as GIF wants it: codes grow from 9 to 12 bits; a full table starts afresh.
    private static byte[] Compress(byte[] indices)
    {
        var output = new BitWriter();
        var table = new Dictionary<int, int>();
        var codeSize = 9;
        var next = EndCode + 1;
        output.Write(ClearCode, codeSize);
        int prefix = indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var symbol = indices[i];
            // A prefix is below 4096 and a symbol below 256, so the shifted pair is a unique key.
            var key = (prefix << 8) | symbol;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            output.Write(prefix, codeSize);
            if (next < MaxCodes)
            {
                table[key] = next++;
                // The reader adds each entry one code later than we do, so it widens one code later too.
                if (next > (1 << codeSize) && codeSize < 12) codeSize++;
            }
            else
            {
                // The clear code must go out at the old width, before the reset to 9 bits, because
                // the reader resets after reading it.
                output.Write(ClearCode, codeSize);
                table.Clear();
                next = EndCode + 1;
                codeSize = 9;
            }
            prefix = symbol;
        }
        output.Write(prefix, codeSize);
        output.Write(EndCode, codeSize);
        return output.ToArray();
    }

    private static void WriteSubBlocks(Stream file, byte[] data)
    {
        // 600 bytes become blocks of 255, 255 and 90, then the zero length that ends the list.
        for (var offset = 0; offset < data.Length; offset += 255)
        {
            var length = Math.Min(255, data.Length - offset);
            file.WriteByte((byte)length);
            file.Write(data, offset, length);
        }
        file.WriteByte(0);
    }

    private static void WriteShort(Stream file, int value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)value);
        file.Write(bytes);
    }

    private sealed class BitWriter
    {
        private readonly List<byte> bytes = [];
        private int pending;
        private int pendingBits;

        public void Write(int code, int size)
        {
            // Codes are packed lowest bit first. At most 7 bits wait between calls, so a 12-bit
            // code fits easily in the int.
            pending |= code << pendingBits;
            pendingBits += size;
            while (pendingBits >= 8)
            {
                bytes.Add((byte)pending);
                pending >>= 8;
                pendingBits -= 8;
            }
        }

        public byte[] ToArray()
        {
            // Flushes the last partial byte, its unused high bits zero.
            if (pendingBits > 0) bytes.Add((byte)pending);
            pendingBits = 0;
            return [.. bytes];
        }
    }
}
