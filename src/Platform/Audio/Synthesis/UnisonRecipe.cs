namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// Several copies of a layer at once, each slightly apart in pitch and start, so one voice becomes a choir, a
/// crowd or a thick tone.
/// </summary>
public sealed class UnisonRecipe
{
    public int Count { get; set; } = 1;

    /// <summary>Total spread of the copies' pitches, in cents, shared out evenly.</summary>
    public float Detune { get; set; }

    /// <summary>A random pitch offset of up to this many semitones either way, per copy.</summary>
    public float PitchRandom { get; set; }

    /// <summary>A random start delay of up to this many seconds, per copy.</summary>
    public float StartRandom { get; set; }

    /// <summary>A random loudness cut of up to this fraction, per copy.</summary>
    public float GainRandom { get; set; }
}
