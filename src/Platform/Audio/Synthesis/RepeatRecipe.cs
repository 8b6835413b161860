namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// Plays a layer again at later moments (knocks, clatter, footfalls): at each of <see cref="Times"/>, or
/// <see cref="Count"/> times every <see cref="Interval"/> seconds, each hit varied a little at random.
/// </summary>
public sealed class RepeatRecipe
{
    /// <summary>Start of each hit, seconds after the layer's own start.</summary>
    public IReadOnlyList<float>? Times { get; set; }

    public int Count { get; set; } = 1;
    public float Interval { get; set; } = 0.1f;

    /// <summary>Random pitch change of up to this many semitones either way, per hit.</summary>
    public float PitchRandom { get; set; }

    /// <summary>Random loudness cut of up to this fraction, per hit.</summary>
    public float GainRandom { get; set; }

    /// <summary>Random shift of up to this many seconds either way, per hit.</summary>
    public float TimeRandom { get; set; }

    /// <summary>Loudness factor from one hit to the next (below 1 for hits that die away).</summary>
    public float GainStep { get; set; } = 1f;
}
