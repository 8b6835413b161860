namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// The raw signal of one copy of a layer, one sample at a time. The stepped waveforms are smoothed at their jumps
/// (polynomial band-limiting), so high notes do not alias into a harsh buzz.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private readonly float sampleRate;
    private readonly float duty;
    private readonly float clickChance;
    private SynthRandom random;
    private float phase;
    private float modulatorPhase;
    private float pink0, pink1, pink2, pink3, pink4, pink5, pink6;
    private float brown;

    public Oscillator(Waveform wave, float sampleRate, float duty, float density, ulong seed)
    {
        this.wave = wave;
        this.sampleRate = sampleRate;
        this.duty = Math.Clamp(duty, 0.01f, 0.99f);
        clickChance = density / sampleRate;
        random = new SynthRandom(seed);
        phase = 0f;
    }

    /// <summary>The next sample at <paramref name="frequency"/> Hz; <paramref name="fmRatio"/> and
    /// <paramref name="fmIndex"/> bend the phase by a sine at that multiple of the frequency.</summary>
    public float Next(float frequency, float fmRatio, float fmIndex)
    {
        float step = MathF.Min(frequency / sampleRate, 0.5f);
        float p = phase;
        if (fmIndex != 0f)
        {
            p += fmIndex * MathF.Sin(modulatorPhase * MathF.Tau) / MathF.Tau;
            p -= MathF.Floor(p);
            modulatorPhase += step * fmRatio;
            modulatorPhase -= MathF.Floor(modulatorPhase);
        }
        float value = wave switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f - Blep(p, step),
            Waveform.Square => (p < 0.5f ? 1f : -1f) + Blep(p, step) - Blep(Wrap(p + 0.5f), step),
            Waveform.Pulse => (p < duty ? 1f : -1f) + Blep(p, step) - Blep(Wrap(p + 1f - duty), step),
            Waveform.Noise => random.NextSigned(),
            Waveform.Pink => Pink(random.NextSigned()),
            Waveform.Brown => Brown(random.NextSigned()),
            Waveform.Crackle => random.NextFloat() < clickChance ? random.NextSigned() : 0f,
            _ => throw new InvalidOperationException($"unknown waveform {wave}"),
        };
        phase = Wrap(phase + step);
        return value;
    }

    private static float Wrap(float p) => p - MathF.Floor(p);

    // Polynomial correction around a jump of the waveform, spread over one sample either side.
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // A sum of leaky integrators whose slopes together approximate −3 dB per octave.
    private float Pink(float white)
    {
        pink0 = 0.99886f * pink0 + white * 0.0555179f;
        pink1 = 0.99332f * pink1 + white * 0.0750759f;
        pink2 = 0.96900f * pink2 + white * 0.1538520f;
        pink3 = 0.86650f * pink3 + white * 0.3104856f;
        pink4 = 0.55000f * pink4 + white * 0.5329522f;
        pink5 = -0.7616f * pink5 - white * 0.0168980f;
        float value = pink0 + pink1 + pink2 + pink3 + pink4 + pink5 + pink6 + white * 0.5362f;
        pink6 = white * 0.115926f;
        return value * 0.11f;
    }

    // Integrated white noise with a slight leak so it never drifts away from zero.
    private float Brown(float white)
    {
        brown = (brown + 0.02f * white) / 1.02f;
        return brown * 3.5f;
    }
}
