using System.Buffers.Binary;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// RIFF/WAVE files: encodes samples as 16-bit PCM (for devices that stream from memory and for listening checks) and
/// decodes recorded sounds in content (8, 16, 24 or 32-bit PCM, or 32-bit float, any number of channels).
/// </summary>
public static class WaveFile
{
    private const int HeaderSize = 44;

    /// <summary>The file's bytes: interleaved <paramref name="samples"/> in [−1, 1] (clipped beyond) at
    /// <paramref name="sampleRate"/> samples per second per channel.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm16(samples[i]));
        }
        return bytes;
    }

    /// <summary>One sample in [−1, 1] as a signed 16-bit value, clipped beyond the range.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>The file's sound as mono samples in [−1, 1] (channels averaged) and its sample rate.</summary>
    /// <exception cref="FormatException">Not a WAVE file, or one in an encoding this reader does not know.</exception>
    public static (float[] Samples, int SampleRate) Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("not a RIFF/WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            if (size < 0 || at + 8 + (long)size > file.Length) throw new FormatException("a chunk runs past the end of the file");
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // The extensible format names its real encoding in the first two bytes of its sub-format.
                if (format == -2 && size >= 26) format = BinaryPrimitives.ReadInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels < 1 || rate < 1) throw new FormatException("the data comes before a usable format chunk");
                return (Mono(body, format, bits, channels), rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private static float[] Mono(ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        int width = bits / 8;
        bool known = (format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32);
        if (!known) throw new FormatException($"encoding {format} with {bits} bits per sample is not supported (PCM 8/16/24/32 or float 32)");
        int frames = data.Length / (width * channels);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += Read(data[((f * channels + c) * width)..], format, bits);
            mono[f] = Math.Clamp(sum / channels, -1f, 1f);
        }
        return mono;
    }

    private static float Read(ReadOnlySpan<byte> at, int format, int bits) => (format, bits) switch
    {
        (3, _) => BinaryPrimitives.ReadSingleLittleEndian(at),
        (_, 8) => (at[0] - 128) / 128f,
        (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
        (_, 24) => ((at[0] | (at[1] << 8) | ((sbyte)at[2] << 16))) / 8388608f,
        _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
    };
}
