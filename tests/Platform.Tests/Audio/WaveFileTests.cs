/*
 * Checks decoding of WAVE files and their use by the sound library. The decoding tests start from
 * encoded bytes or hand-written headers, so no recorded files are needed; the library test writes
 * a recording beside a recipe in a temporary folder.
 */
using System.Buffers.Binary;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Tests.Scenes;

namespace Brinkrider.Platform.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void AStereoRecordingDecodesToItsRateAndTheAverageOfItsChannels()
    {
        // Three left and right pairs: 0.5 and 0.25 average to 0.375, -1 and -0.5 to -0.75, 0 and 1
        // to 0.5.
        var file = WaveFile.Encode([0.5f, 0.25f, -1f, -0.5f, 0f, 1f], 22050, channels: 2);
        var (samples, rate) = WaveFile.Decode(file);
        Assert.Equal(22050, rate);
        Assert.Equal([0.375f, -0.75f, 0.5f], samples.Select(s => MathF.Round(s, 3)));
    }

    [Theory]
    [InlineData(3, 32)]
    [InlineData(1, 24)]
    [InlineData(1, 8)]
    public void FloatAndOtherPcmWidthsDecode(short format, short bits)
    {
        int width = bits / 8;
        var file = WaveFile.Encode([0f], 8000);
        // Rewrite the header for one sample of the chosen encoding holding -0.5.
        var bytes = file[..44].Concat(new byte[width]).ToArray();
        // Offsets in the 44-byte header: 20 is the format tag, 34 the bits per sample, 40 the data
        // size and 4 the RIFF size, which is 36 plus the data.
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), format);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), bits);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + width);
        var sample = bytes.AsSpan(44);
        switch (format, bits)
        {
            case (3, _): BinaryPrimitives.WriteSingleLittleEndian(sample, -0.5f); break;
            // Little-endian 0xC00000 is -4,194,304, and over 8,388,608 that is -0.5. Eight-bit
            // samples are unsigned around 128, so 64 gives the same.
            case (_, 24): sample[0] = 0; sample[1] = 0; sample[2] = 0xC0; break;
            default: sample[0] = 64; break;
        }
        Assert.Equal(-0.5f, WaveFile.Decode(bytes).Samples[0], 4);
    }

    [Theory]
    [InlineData("RIFF\0\0\0\0AVI ", "not a RIFF/WAVE file")]
    [InlineData("RIFF\0\0\0\0WAVEdata\x04\0\0\0\0\0\0\0", "before a usable format chunk")]
    [InlineData("RIFF\0\0\0\0WAVEfmt \xff\0\0\0", "runs past the end")]
    [InlineData("RIFF\0\0\0\0WAVE", "no data chunk")]
    public void BrokenFilesAreRefusedWithTheReason(string text, string reason)
    {
        // Casting each character to one byte keeps `\xff` as 255, a chunk size far beyond the
        // bytes present.
        var bytes = text.Select(c => (byte)c).ToArray();
        var error = Assert.Throws<FormatException>(() => WaveFile.Decode(bytes));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheSoundLibraryPlaysRecordingsWhereNoRecipeHasTheName()
    {
        using var content = new ContentFolder();
        // `Write` runs first, so the `sounds` folder exists before the recording is saved there.
        // The 4,410 samples last 0.1 s.
        File.WriteAllBytes(Path.Combine(content.Write("sounds/horn.json", "{}").Root, "sounds", "tick.wav"), WaveFile.Encode(new float[4410], 44100));
        var library = new SoundLibrary(Path.Combine(content.Root, "sounds"));

        Assert.Equal(0.1f, library.Find("tick")!.length, 4);
        Assert.Equal(["horn", "tick"], library.Names);
        Assert.Null(library.Find("none"));
    }
}
