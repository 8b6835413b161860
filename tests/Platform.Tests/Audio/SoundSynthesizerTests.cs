/*
 * Tests sound synthesis from recipe text to finished samples. Most tests build a small recipe in
 * code, often through `Tone` or `Noise`, render it and measure peaks, offsets, zero crossings or
 * steps between samples, since exact waveforms would be brittle to compare. Others question the
 * envelope directly at chosen times, or feed JSON to the reader and check the parsed values or the
 * error text.
 */
using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    /// <summary>
    /// Zero attack and release keep the recipe's own envelope from shaping the ends, so the seam
    /// and silence tests see what the synthesizer does there itself.
    /// </summary>
    private static SoundRecipe Tone(float frequency, float? end = null, bool loop = false, float duration = 0.5f) => new()
    {
        Duration = duration,
        Loop = loop,
        Peak = 0.8f,
        Layers = [new LayerRecipe { Wave = Waveform.Sine, Frequency = frequency, FrequencyEnd = end, Envelope = new EnvelopeRecipe { Attack = 0f, Release = 0f } }],
    };

    private static SoundRecipe Noise(int seed, params FilterRecipe[] filters) => new()
    {
        Duration = 0.5f,
        Seed = seed,
        Layers = [new LayerRecipe { Wave = Waveform.Noise, Filters = filters }],
    };

    [Fact]
    public void RendersTheDurationNormalisedToThePeak()
    {
        var samples = SoundSynthesizer.Render(Tone(440));
        // Half a second gives 22,050 samples, so this also pins the default rate of 44,100 Hz.
        Assert.Equal(22050, samples.Length);
        Assert.Equal(0.8f, samples.Max(MathF.Abs), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LopsidedWavesComeOutWithoutASteadyOffset(bool loop)
    {
        // At 60 Hz a cycle is 735 samples, so the 39,690 left after the skip are 54 whole cycles
        // and no partial one skews the average.
        var recipe = new SoundRecipe
        {
            Duration = 1f,
            Loop = loop,
            Layers = [new LayerRecipe { Wave = Waveform.Pulse, Frequency = 60f, Duty = 0.2f, Envelope = new EnvelopeRecipe { Attack = 0f, Release = 0f } }],
        };
        var samples = SoundSynthesizer.Render(recipe);
        // Skip the high-pass's first tenth of a second, where a one-shot's offset is still draining away.
        Assert.InRange(samples.Skip(4410).Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void SameRecipeGivesSameSamplesAndSeedsChangeNoise()
    {
        Assert.Equal(SoundSynthesizer.Render(Noise(4)), SoundSynthesizer.Render(Noise(4)));
        Assert.NotEqual(SoundSynthesizer.Render(Noise(4)), SoundSynthesizer.Render(Noise(5)));
    }

    [Theory]
    [InlineData(220f, 220f)]
    [InlineData(200f, 1600f)]
    [InlineData(2000f, 250f)]
    public void PitchGlidesFromStartToEndFrequency(float from, float to)
    {
        var samples = SoundSynthesizer.Render(Tone(from, to, duration: 1f));
        // Zero crossings over 0.1 s at each end (two per cycle), against the glide's pitch mid-window.
        float Expected(float t) => from * MathF.Pow(to / from, t);
        // The glide is geometric: from 200 to 1600 Hz it is about 222 Hz at 0.05 s. The 5%
        // tolerance is needed because one crossing more or less in the window shifts the result by
        // 5 Hz.
        Assert.Equal(Expected(0.05f), CrossingRate(samples, 0, 4410) / 2f, Expected(0.05f) * 0.05f);
        Assert.Equal(Expected(0.95f), CrossingRate(samples, samples.Length - 4410, 4410) / 2f, Expected(0.95f) * 0.05f);
    }

    [Fact]
    public void LowpassTakesTheHissOutOfNoise()
    {
        // Both renders use the same seed, so the filter is the only difference between them.
        var raw = SoundSynthesizer.Render(Noise(1));
        var dark = SoundSynthesizer.Render(Noise(1, new FilterRecipe { Type = FilterType.Lowpass, Cutoff = 300 }));
        // Both are normalised to the same peak; the filtered one changes far less from sample to sample.
        Assert.True(MeanStep(dark) < MeanStep(raw) / 5f, $"lowpassed step {MeanStep(dark)} vs raw {MeanStep(raw)}");
    }

    [Theory]
    [InlineData(441f)]
    [InlineData(97.3f)]
    public void LoopEndRunsIntoItsStartWithoutAJump(float frequency)
    {
        // 97.3 Hz makes 48.65 cycles in half a second, so simply joining end to start would jump
        // by over 0.6, against ordinary steps of about 0.01.
        var recipe = Tone(frequency, loop: true);
        var samples = SoundSynthesizer.Render(recipe);
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= largestStep * 1.05f, $"seam {seam} vs largest step {largestStep}");
    }

    [Fact]
    public void OneShotEndsInSilence()
    {
        var samples = SoundSynthesizer.Render(Tone(440));
        // 440 Hz fits 220 whole cycles, yet an unfaded last sample would still lie about 0.05 from
        // zero, enough to fail here.
        Assert.Equal(0f, samples[^1], 4);
    }

    [Fact]
    public void RepeatPlaysEachHitAtItsTime()
    {
        var recipe = new SoundRecipe
        {
            Duration = 1f,
            Layers = [new LayerRecipe
            {
                Wave = Waveform.Sine, Frequency = 1000, Length = 0.05f,
                Envelope = new EnvelopeRecipe { Attack = 0.001f, Decay = 0.03f, Sustain = 0f },
                Repeat = new RepeatRecipe { Times = [0.1f, 0.4f, 0.7f] },
            }],
        };
        var samples = SoundSynthesizer.Render(recipe);
        // Takes the peak of each tenth of a second. Hits last at most 0.05 s, so those at 0.1, 0.4
        // and 0.7 s stay inside windows 1, 4 and 7.
        float[] loudness = Enumerable.Range(0, 10).Select(w => samples.Skip(w * 4410).Take(4410).Max(MathF.Abs)).ToArray();
        Assert.All([1, 4, 7], w => Assert.True(loudness[w] > 0.5f, $"window {w}"));
        Assert.All([0, 2, 3, 5, 6, 8, 9], w => Assert.True(loudness[w] < 0.01f, $"window {w}: {loudness[w]}"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(2f, 0.25f)]
    [InlineData(3f, 0f)]
    public void EnvelopeRisesDecaysToSustainAndReleases(float time, float level)
    {
        // Decay reaches the sustain level at 0.6 s. The level is zero at 3 s because the release
        // finishes at the given length instead of starting there.
        var envelope = new Envelope(new EnvelopeRecipe { Attack = 0.1f, Decay = 0.5f, Sustain = 0.25f, Release = 0.5f }, length: 3f);
        Assert.Equal(level, envelope.At(time), 2);
    }

    [Fact]
    public void EnvelopePointsDrawALine()
    {
        // Halfway between points 1 and 0.5 the level is 0.75; past the last point, at 2.5 s, it
        // holds 0.5.
        var envelope = new Envelope(new EnvelopeRecipe { Points = [new(0f, 0f), new(1f, 1f), new(2f, 0.5f)] }, length: 3f);
        Assert.Equal([0f, 0.5f, 1f, 0.75f, 0.5f], new[] { 0f, 0.5f, 1f, 1.5f, 2.5f }.Select(envelope.At));
    }

    [Theory]
    [InlineData("""{ "duration": 0, "layers": [ {} ] }""", "duration")]
    [InlineData("""{ "duration": 1, "layers": [] }""", "layers")]
    [InlineData("""{ "duration": 1, "layers": [ {}, { "envelope": { "attack": -1 } } ] }""", "layers[1].envelope")]
    [InlineData("""{ "duration": 1, "layers": [ { "filters": [ { "cutoff": 0 } ] } ] }""", "layers[0].filters[0].cutoff")]
    [InlineData("""{ "duration": 1, "layers": [ { "glide": [[0, 100], [0.5, 0]] } ] }""", "layers[0].glide[1]")]
    [InlineData("""{ "duration": 1, "layers": [ { "wave": "kazoo" } ] }""", "$.layers[0].wave")]
    [InlineData("""{ "duration": 1, "layers": [ { "frequncy": 440 } ] }""", "frequncy")]
    public void BrokenRecipesAreRefusedNamingFileAndField(string json, string field)
    {
        // `Parse` receives the JSON as text, so the path serves only to name the source in the
        // message.
        var error = Assert.Throws<FormatException>(() => SoundRecipeReader.Parse(json, "sounds/test.json"));
        Assert.StartsWith("sounds/test.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ReadsCommentsEnumsAndPairs()
    {
        var recipe = SoundRecipeReader.Parse("""
            {
              // a comment
              "duration": 0.2, "loop": true,
              "layers": [ { "wave": "pink", "glide": [[0, 100], [0.1, 200]], "filters": [ { "type": "highpass" } ] } ]
            }
            """, "inline");
        Assert.True(recipe.Loop);
        var layer = Assert.Single(recipe.Layers);
        Assert.Equal(Waveform.Pink, layer.Wave);
        // Each inner array reads as time, then value.
        Assert.Equal(new TimedValue(0.1f, 200f), layer.Glide![1]);
        Assert.Equal(FilterType.Highpass, layer.Filters![0].Type);
    }

    /// <summary>
    /// Counts crossings in both directions, so the result is twice the frequency and callers halve
    /// it: 44 crossings in 4,410 samples give 440 a second, or 220 Hz.
    /// </summary>
    private static float CrossingRate(float[] samples, int start, int count)
    {
        int crossings = 0;
        for (int i = start + 1; i < start + count; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings / (count / 44100f);
    }

    /// <summary>
    /// Measures hiss as the average change between neighbours; needs at least two samples.
    /// </summary>
    private static float MeanStep(float[] samples)
    {
        double sum = 0;
        for (int i = 1; i < samples.Length; i++) sum += MathF.Abs(samples[i] - samples[i - 1]);
        return (float)(sum / (samples.Length - 1));
    }
}
