namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Evaluates a layer's loudness envelope at a time from the layer's start.</summary>
internal readonly struct Envelope
{
    // Exponential segments fall by e^-5 (about −43 dB) over their time: what the ear hears as "gone".
    private const float Steepness = 5f;
    private static readonly float ReleaseFloor = MathF.Exp(-Steepness);

    private readonly EnvelopeRecipe recipe;
    private readonly float length;

    public Envelope(EnvelopeRecipe? recipe, float length)
    {
        this.recipe = recipe ?? new EnvelopeRecipe();
        this.length = length;
    }

    /// <summary>Level from 0 to 1 at <paramref name="time"/> seconds after the layer's start.</summary>
    public float At(float time)
    {
        if (recipe.Points is { Count: > 0 } points) return Glide.Through(points, time, exponential: false);
        float level;
        if (time < recipe.Attack) level = time / recipe.Attack;
        else if (recipe.Decay > 0f) level = recipe.Sustain + (1f - recipe.Sustain) * MathF.Exp(-Steepness * (time - recipe.Attack) / recipe.Decay);
        else level = recipe.Sustain;
        float untilEnd = length - time;
        if (recipe.Release > 0f && untilEnd < recipe.Release)
        {
            float x = Math.Max(untilEnd, 0f) / recipe.Release;
            level *= (MathF.Exp(-Steepness * (1f - x)) - ReleaseFloor) / (1f - ReleaseFloor);
        }
        return level;
    }
}
