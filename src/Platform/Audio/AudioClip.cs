using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// A named sound asset: mono samples at <see cref="frequency"/> Hz. Clips made from recipes know their length at
/// once but render their samples only when a device first asks for them (and then keep them), so a headless run
/// that never listens never synthesises anything. Rendering is thread-safe, so a device may prepare clips on a
/// worker thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> data;

    private AudioClip(string name, int sampleCount, int frequency, bool seamless, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
        samples = sampleCount;
        this.frequency = frequency;
        isSeamlessLoop = seamless;
        data = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>A clip rendered from <paramref name="recipe"/> on first use.</summary>
    public static AudioClip FromRecipe(string name, SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        SoundRecipeRules.Check(recipe);
        int count = (int)MathF.Round(recipe.Duration * recipe.SampleRate);
        return new AudioClip(name, count, recipe.SampleRate, recipe.Loop, () => SoundSynthesizer.Render(recipe));
    }

    /// <summary>A clip over samples made by code (mono, in [−1, 1]).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        return new AudioClip(name, samples.Length, frequency, seamless: false, () => samples);
    }

    public string name { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>Number of samples.</summary>
    public int samples { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>True when the clip was made to loop: its end runs into its start without a seam.</summary>
    public bool isSeamlessLoop { get; }

    /// <summary>True once the samples exist (a device asked for them).</summary>
    public bool isRendered => data.IsValueCreated;

    /// <summary>The samples, rendering them on first call. Devices call this, not game code.</summary>
    public float[] GetSamples() => data.Value;

    public override string ToString() => name;
}
