namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// One voice of a sound: a waveform with its pitch, loudness envelope, modulations and filters, placed at
/// <see cref="Start"/> seconds for <see cref="Length"/> seconds (to the end of the sound when not given).
/// </summary>
public sealed class LayerRecipe
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Hz at the layer's start (ignored by the noise waveforms).</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Hz at the layer's end; the pitch glides there along <see cref="Sweep"/>.</summary>
    public float? FrequencyEnd { get; init; }

    public SweepCurve Sweep { get; init; } = SweepCurve.Exponential;

    /// <summary>Pitch in Hz through these points (exponential between them); replaces the two values above.</summary>
    public IReadOnlyList<TimedValue>? Glide { get; init; }

    /// <summary>High fraction of each period of <see cref="Waveform.Pulse"/>.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Average clicks per second of <see cref="Waveform.Crackle"/>.</summary>
    public float Density { get; init; } = 30f;

    public float Start { get; init; }
    public float? Length { get; init; }

    /// <summary>Linear loudness factor of this layer in the mix.</summary>
    public float Gain { get; init; } = 1f;

    public EnvelopeRecipe? Envelope { get; init; }
    public ModulationRecipe? Vibrato { get; init; }
    public ModulationRecipe? Tremolo { get; init; }
    public FmRecipe? Fm { get; init; }
    public IReadOnlyList<FilterRecipe>? Filters { get; init; }
    public IReadOnlyList<FormantRecipe>? Formants { get; init; }

    /// <summary>Soft saturation: 0 is clean, 1–10 adds grit and loudness.</summary>
    public float Drive { get; init; }

    public UnisonRecipe? Unison { get; init; }
    public RepeatRecipe? Repeat { get; init; }
}
