/*
 * Synthesises one copy sample by sample: oscillator, envelope, tremolo, filters, formants, drive,
 * then gain. AddCopy builds the stateful parts afresh for each copy, so copies share nothing but
 * the mix buffer, to which each adds its samples. BaseFrequency supplies the pitch before the
 * copy's factor and vibrato apply.
 */
namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Renders one copy of a layer and adds it into the sound's buffer.</summary>
internal static class LayerRenderer
{
    public static void AddCopy(LayerRecipe layer, float length, LayerCopy copy, float sampleRate, Span<float> mix)
    {
        int first = (int)MathF.Round(copy.Start * sampleRate);
        if (first >= mix.Length) return;
        // A copy running past the buffer is cut there, while envelope and sweeps keep the full
        // length as their time base.
        int count = Math.Min((int)(length * sampleRate), mix.Length - first);
        var target = mix.Slice(first, count);

        var oscillator = new Oscillator(layer.Wave, sampleRate, layer.Duty, layer.Density, copy.Seed);
        var envelope = new Envelope(layer.Envelope, length);
        bool hasVibrato = layer.Vibrato is not null, hasTremolo = layer.Tremolo is not null;
        var vibrato = hasVibrato ? new Lfo(layer.Vibrato!, sampleRate, length) : default;
        var tremolo = hasTremolo ? new Lfo(layer.Tremolo!, sampleRate, length) : default;
        var filters = (layer.Filters ?? []).Select(f => new FilterSweep(f, sampleRate, length)).ToArray();
        var formants = (layer.Formants ?? []).Select(f => new StateVariableFilter(FilterType.Bandpass, sampleRate, f.Frequency * copy.PitchFactor, f.Q)).ToArray();
        var formantGains = (layer.Formants ?? []).Select(f => f.Gain).ToArray();
        // Makes an input of 1 come out at 1 again: with a Drive of 2, an input of 0.5 becomes
        // tanh(1) / tanh(2), about 0.79.
        float driveNorm = layer.Drive > 0f ? 1f / MathF.Tanh(layer.Drive) : 1f;
        float gain = layer.Gain * copy.Gain;

        for (int i = 0; i < target.Length; i++)
        {
            float time = i / sampleRate;
            float progress = time / length;
            float frequency = BaseFrequency(layer, time, progress) * copy.PitchFactor;
            if (hasVibrato) frequency *= MathF.Pow(2f, vibrato.Next(time) * vibrato.Depth / 12f);
            float fmIndex = layer.Fm is { } fm ? (fm.IndexEnd is { } end ? Glide.Linear(fm.Index, end, progress) : fm.Index) : 0f;
            float sample = oscillator.Next(frequency, layer.Fm?.Ratio ?? 0f, fmIndex) * envelope.At(time);
            // Tremolo only ever cuts: at a Depth of 0.6 the factor runs from 1 at the cycle's top
            // to 0.4 at its bottom.
            if (hasTremolo) sample *= 1f - tremolo.Depth * (1f - tremolo.Next(time)) * 0.5f;
            for (int f = 0; f < filters.Length; f++) sample = filters[f].Process(sample, time);
            if (formants.Length > 0)
            {
                // Formants run in parallel on the same input and their sum replaces the sample,
                // unlike the filters above, which run in series.
                float voiced = 0f;
                for (int f = 0; f < formants.Length; f++) voiced += formants[f].Process(sample) * formantGains[f];
                sample = voiced;
            }
            if (layer.Drive > 0f) sample = MathF.Tanh(sample * layer.Drive) * driveNorm;
            target[i] += sample * gain;
        }
    }

    private static float BaseFrequency(LayerRecipe layer, float time, float progress)
    {
        // Glide points are read in seconds from the copy's start, whereas the two-value sweep
        // below follows progress from 0 to 1.
        if (layer.Glide is { Count: > 0 } glide) return Glide.Through(glide, time, exponential: true);
        if (layer.FrequencyEnd is not { } end) return layer.Frequency;
        return layer.Sweep == SweepCurve.Linear ? Glide.Linear(layer.Frequency, end, progress) : Glide.Exponential(layer.Frequency, end, progress);
    }
}
