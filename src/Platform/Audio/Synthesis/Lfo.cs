/*
 * Keeps a phase in [0, 1) that Next turns into a value through Shape and then advances by one
 * sample. Being a mutable struct, it must be called in place, since a copy would advance on its
 * own.
 */
namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A running modulation cycle of a recipe, advanced one sample at a time.</summary>
internal struct Lfo
{
    private readonly ModulationRecipe recipe;
    private readonly float sampleRate;
    private readonly float length;
    private float phase;

    public Lfo(ModulationRecipe recipe, float sampleRate, float length)
    {
        this.recipe = recipe;
        this.sampleRate = sampleRate;
        this.length = length;
        // Keeps only the fraction, also for negative phases: 1.25 becomes 0.25 and −0.25 becomes
        // 0.75.
        phase = recipe.Phase - MathF.Floor(recipe.Phase);
    }

    public readonly float Depth => recipe.Depth;

    /// <summary>The cycle's value in [−1, 1] at <paramref name="time"/> seconds, then one sample on.</summary>
    public float Next(float time)
    {
        float value = Shape(recipe.Shape, phase);
        // Accumulating the phase step by step keeps the wave continuous while the rate glides.
        float rate = recipe.RateEnd is { } end && length > 0 ? recipe.Rate + (end - recipe.Rate) * Math.Clamp(time / length, 0f, 1f) : recipe.Rate;
        phase += rate / sampleRate;
        phase -= MathF.Floor(phase);
        return value;
    }

    /// <summary>
    /// Expects a phase in [0, 1). Triangle starts at −1 and peaks at 0.5, while Sine starts at 0.
    /// </summary>
    public static float Shape(LfoShape shape, float phase) => shape switch
    {
        LfoShape.Sine => MathF.Sin(phase * MathF.Tau),
        LfoShape.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        LfoShape.Square => phase < 0.5f ? 1f : -1f,
        LfoShape.Saw => phase * 2f - 1f,
        LfoShape.Pulse => 2f * MathF.Exp(-10f * phase) - 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "unknown modulation shape"),
    };
}
