namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// One voice of a sound: a waveform with its pitch, loudness envelope, modulations and filters, placed at
/// <see cref="Start"/> seconds for <see cref="Length"/> seconds (to the end of the sound when not given).
/// </summary>
public sealed class LayerRecipe
{
    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Hz at the layer's start (ignored by the noise waveforms).</summary>
    public float Frequency { get; set; } = 440f;

    /// <summary>Hz at the layer's end; the pitch glides there along <see cref="Sweep"/>.</summary>
    public float? FrequencyEnd { get; set; }

    public SweepCurve Sweep { get; set; } = SweepCurve.Exponential;

    /// <summary>Pitch in Hz through these points (exponential between them); replaces the two values above.</summary>
    public IReadOnlyList<TimedValue>? Glide { get; set; }

    /// <summary>High fraction of each period of <see cref="Waveform.Pulse"/>.</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Average clicks per second of <see cref="Waveform.Crackle"/>.</summary>
    public float Density { get; set; } = 30f;

    public float Start { get; set; }
    public float? Length { get; set; }

    /// <summary>Linear loudness factor of this layer in the mix.</summary>
    public float Gain { get; set; } = 1f;

    public EnvelopeRecipe? Envelope { get; set; }
    public ModulationRecipe? Vibrato { get; set; }
    public ModulationRecipe? Tremolo { get; set; }
    public FmRecipe? Fm { get; set; }
    public IReadOnlyList<FilterRecipe>? Filters { get; set; }
    public IReadOnlyList<FormantRecipe>? Formants { get; set; }

    /// <summary>Soft saturation: 0 is clean, 1–10 adds grit and loudness.</summary>
    public float Drive { get; set; }

    public UnisonRecipe? Unison { get; set; }
    public RepeatRecipe? Repeat { get; set; }
}
