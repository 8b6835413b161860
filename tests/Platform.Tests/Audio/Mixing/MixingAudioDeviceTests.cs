/*
 * Exercises the mixing device by rendering its sound into memory and measuring the samples, with
 * no audio hardware. The test methods start voices through the device's own calls, then `Render`
 * pulls blocks in sequence and `Channel` separates the sides for measuring. Time passes only as
 * blocks are rendered, so the order of start, stop, volume and render calls decides what each
 * block holds. Most measurements first throw a block away to let levels settle.
 */
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Audio.Mixing;

namespace Brinkrider.Platform.Tests.Audio.Mixing;

public sealed class MixingAudioDeviceTests
{
    private const int Block = 1024;
    private readonly MixingAudioDevice mixer = new();

    /// <summary>One second of a 441 Hz sine at full scale.</summary>
    private static AudioClip Tone(float amplitude = 1f) =>
        AudioClip.FromSamples("tone", [.. Enumerable.Range(0, 44100).Select(i => amplitude * MathF.Sin(2f * MathF.PI * 441f * i / 44100f))], 44100);

    /// <summary>
    /// Renders consecutive blocks into one interleaved stereo array, two floats per frame. Each
    /// call carries on where the last one ended.
    /// </summary>
    private float[] Render(int blocks = 1)
    {
        var all = new float[blocks * Block * 2];
        for (int b = 0; b < blocks; b++) mixer.Render(all.AsSpan(b * Block * 2, Block * 2));
        return all;
    }

    private static float[] Channel(float[] stereo, int side) => [.. stereo.Where((_, i) => i % 2 == side)];

    /// <summary>
    /// Counts one crossing per cycle; a sample of exactly zero belongs to the upper side, so it is
    /// not counted twice.
    /// </summary>
    private static int RisingCrossings(float[] signal) => signal.Zip(signal.Skip(1)).Count(p => p.First < 0f && p.Second >= 0f);

    [Theory]
    [InlineData(1f, 441)]
    [InlineData(2f, 882)]
    [InlineData(0.5f, 220)]
    public void PitchScalesTheFrequencyHeard(float pitch, int hertz)
    {
        mixer.StartVoice(1, Tone(0.5f), new AudioVoiceMix(1f, pitch, 0f, true), 0f, new("engine", false));
        // Skip the fade-in block, then count one second of cycles.
        Render();
        // 43 blocks are 44,032 frames, just under a second at 44,100 Hz; the margin of 3 absorbs
        // the shortfall.
        var left = Channel(Render(43), 0);
        Assert.InRange(RisingCrossings(left), hertz - 3, hertz + 3);
    }

    [Fact]
    public void PanAndVolumeSetEachSideSLevel()
    {
        mixer.StartVoice(1, Tone(0.5f), new AudioVoiceMix(0.5f, 1f, -1f, true), 0f, new("left", false));
        Render();
        var block = Render();
        Assert.Equal(0.25f, Channel(block, 0).Max(), 2);
        Assert.Equal(0f, Channel(block, 1).Max(MathF.Abs));
    }

    [Fact]
    public void StopFadesOutWithinABlockAndReleasesTheVoiceWhileALoopingVoiceGoesOn()
    {
        // The one-second clip has played only about 0.28 s when voices are counted, so its release
        // comes from the stop. The looping voice starts 0.1 s before its clip's end and must wrap
        // to survive.
        mixer.StartVoice(1, Tone(0.5f), new AudioVoiceMix(1f, 1f, 0f, false), 0f, new("crash", false));
        mixer.StartVoice(2, Tone(0.25f), new AudioVoiceMix(1f, 1f, 0f, true), 0.9f, new("engine", false));
        Render();
        mixer.StopVoice(1);
        var fading = Channel(Render(), 0);
        var steps = fading.Zip(fading.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(steps < 0.1f, $"a jump of {steps} would click");
        Render(10);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.Equal(0.25f, Channel(Render(), 0).Max(), 2);
    }

    [Fact]
    public void ManyLoudVoicesBendUnderFullScaleAndTheListenerAndPlayerVolumesScaleAll()
    {
        for (int v = 1; v <= 12; v++) mixer.StartVoice(v, Tone(), new AudioVoiceMix(1f, 1f, 0f, true), 0f, new("blast", true));
        Render();
        Assert.InRange(Render().Max(MathF.Abs), 0.95f, 1f);
        mixer.SetMasterVolume(0.25f);
        mixer.OutputVolume = 0.2f;
        Render();
        // Twelve unit sines at a twentieth each crest together at 0.6, below the limiter's knee.
        Assert.Equal(0.6f, Render().Max(MathF.Abs), 2);
        mixer.SetMasterVolume(0f);
        Render();
        Assert.Equal(0f, Render().Max(MathF.Abs));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InsideAReverbZoneASoundLeavesATailAfterItEnds(bool inZone)
    {
        if (inZone) mixer.SetReverb(new AudioReverbMix(1f, 0.8f, 0.3f, 0.5f));
        // The blip lasts 2,048 frames, exactly two blocks, so after four blocks only reverb can
        // still sound.
        var blip = AudioClip.FromSamples("blip", [.. Enumerable.Range(0, 2048).Select(i => MathF.Sin(i * 0.3f) * 0.8f)], 44100);
        mixer.StartVoice(1, blip, new AudioVoiceMix(1f, 1f, 0f, false), 0f, new("blip", true));
        Render(4);
        float tail = Render(2).Max(MathF.Abs);
        if (inZone) Assert.True(tail > 0.01f, $"tail {tail}");
        else Assert.Equal(0f, tail);
    }
}
