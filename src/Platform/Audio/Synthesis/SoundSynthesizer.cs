namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Turns a <see cref="SoundRecipe"/> into mono samples in [−1, 1]. Pure and deterministic.</summary>
public static class SoundSynthesizer
{
    // Non-looping sounds end with a short fade, so a tail cut by the duration never clicks.
    private const float EndFade = 0.005f;

    /// <summary>Renders <paramref name="recipe"/>: <c>Duration × SampleRate</c> samples.</summary>
    /// <exception cref="ArgumentException">The recipe breaks a rule of <see cref="SoundRecipeRules"/>.</exception>
    public static float[] Render(SoundRecipe recipe)
    {
        SoundRecipeRules.Check(recipe);
        float rate = recipe.SampleRate;
        int length = (int)MathF.Round(recipe.Duration * rate);
        float crossfade = recipe.Loop ? MathF.Min(recipe.Crossfade, recipe.Duration / 2f) : 0f;
        int fadeLength = (int)(crossfade * rate);
        // A loop renders past its end, and that overhang is blended over its start.
        var mix = new float[length + fadeLength];
        float total = mix.Length / rate;

        for (int l = 0; l < recipe.Layers.Count; l++)
        {
            var layer = recipe.Layers[l];
            float layerLength = layer.Length ?? MathF.Max(total - layer.Start, 0f);
            if (layerLength <= 0f) continue;
            foreach (var copy in LayerCopies.Of(layer, recipe.Seed, l)) LayerRenderer.AddCopy(layer, layerLength, copy, rate, mix);
        }
        ApplyMasterFilters(recipe, mix, total);
        if (recipe.Echo is { } echo) ApplyEcho(echo, mix, rate);
        if (recipe.Reverb is { } room) ApplyReverb(room, mix, recipe.SampleRate);

        var output = new float[length];
        Array.Copy(mix, output, length);
        if (fadeLength > 0)
        {
            BlendLoop(mix, output, fadeLength);
            RemoveMean(output);
        }
        else
        {
            BlockDc(output, rate);
            FadeEnd(output, (int)(EndFade * rate));
        }
        Normalise(output, recipe.Peak);
        return output;
    }

    private static void ApplyMasterFilters(SoundRecipe recipe, float[] mix, float total)
    {
        if (recipe.Filters is not { Count: > 0 } filters) return;
        var sweeps = filters.Select(f => new FilterSweep(f, recipe.SampleRate, total)).ToArray();
        for (int i = 0; i < mix.Length; i++)
        {
            float time = i / (float)recipe.SampleRate;
            float sample = mix[i];
            for (int f = 0; f < sweeps.Length; f++) sample = sweeps[f].Process(sample, time);
            mix[i] = sample;
        }
    }

    private static void ApplyEcho(EchoRecipe echo, float[] mix, float rate)
    {
        var line = new float[Math.Max(1, (int)(echo.Delay * rate))];
        int at = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            float delayed = line[at];
            line[at] = mix[i] + delayed * echo.Feedback;
            at = at + 1 == line.Length ? 0 : at + 1;
            mix[i] += delayed * echo.Mix;
        }
    }

    private static void ApplyReverb(ReverbRecipe room, float[] mix, int rate)
    {
        var reverb = new Reverb(rate, room.Size, room.Damping);
        for (int i = 0; i < mix.Length; i++) mix[i] = mix[i] * (1f - room.Mix) + reverb.Process(mix[i]) * room.Mix;
    }

    // Equal-power blend of the overhang (the sound continuing past its end) into the start: the last sample runs on
    // into the first as if the sound never stopped.
    private static void BlendLoop(float[] mix, float[] output, int fadeLength)
    {
        int length = output.Length;
        for (int i = 0; i < fadeLength; i++)
        {
            float x = (i + 0.5f) / fadeLength;
            output[i] = output[i] * MathF.Sin(x * MathF.PI / 2f) + mix[length + i] * MathF.Cos(x * MathF.PI / 2f);
        }
    }

    // Lopsided waves (narrow pulses, driven layers) carry a steady offset that only wastes headroom and thumps when a
    // voice starts or stops. A loop loses it exactly, which keeps its seam; a one-shot goes through a gentle high-pass
    // (about 15 Hz) that starts from silence, so its first sample stays where it was.
    private static void RemoveMean(float[] output)
    {
        double sum = 0;
        foreach (float s in output) sum += s;
        float mean = (float)(sum / Math.Max(1, output.Length));
        for (int i = 0; i < output.Length; i++) output[i] -= mean;
    }

    private static void BlockDc(float[] output, float rate)
    {
        float keep = 1f - 2f * MathF.PI * 15f / rate;
        float previousIn = 0f, previousOut = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            previousOut = x - previousIn + keep * previousOut;
            previousIn = x;
            output[i] = previousOut;
        }
    }

    private static void FadeEnd(float[] output, int fadeLength)
    {
        int count = Math.Min(fadeLength, output.Length);
        for (int i = 0; i < count; i++) output[output.Length - 1 - i] *= i / (float)count;
    }

    private static void Normalise(float[] output, float peak)
    {
        float loudest = 0f;
        foreach (float s in output) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 1e-9f) return;
        float scale = peak / loudest;
        for (int i = 0; i < output.Length; i++) output[i] *= scale;
    }
}
