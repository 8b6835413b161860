namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter in the trapezoidal state-variable form, which stays stable while its cutoff moves
/// every few samples (sweeps are the point of most recipes). Band-pass is scaled to unit gain at the centre, so a
/// sharp band does not blow up the level.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterType type;
    private readonly float sampleRate;
    private float k;
    private float a1, a2, a3;
    private float ic1, ic2;

    public StateVariableFilter(FilterType type, float sampleRate, float cutoff, float q)
    {
        this.type = type;
        this.sampleRate = sampleRate;
        Tune(cutoff, q);
    }

    /// <summary>Sets the cutoff in Hz (kept below the Nyquist limit) and the resonance.</summary>
    public void Tune(float cutoff, float q)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return type switch
        {
            FilterType.Lowpass => v2,
            FilterType.Highpass => input - k * v1 - v2,
            FilterType.Bandpass => k * v1,
            FilterType.Notch => input - k * v1,
            _ => throw new InvalidOperationException($"unknown filter type {type}"),
        };
    }
}
