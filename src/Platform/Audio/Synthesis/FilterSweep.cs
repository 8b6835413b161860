/*
 * Runs one filter sample by sample, keeping filter, wobble and countdown state between calls, so
 * feed samples in order and don't process through a copy of this struct.
 */
namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>A filter of a recipe with its cutoff glide and wobble, re-tuned every few samples as it runs.</summary>
internal struct FilterSweep
{
    private const int RetuneEvery = 8;

    private readonly FilterRecipe recipe;
    private readonly float length;
    private StateVariableFilter filter;
    private Lfo lfo;
    private readonly bool hasLfo;
    private float lfoValue;
    private int countdown;

    public FilterSweep(FilterRecipe recipe, float sampleRate, float length)
    {
        this.recipe = recipe;
        this.length = length;
        filter = new StateVariableFilter(recipe.Type, sampleRate, recipe.Cutoff, recipe.Q);
        hasLfo = recipe.Lfo is not null;
        lfo = recipe.Lfo is { } l ? new Lfo(l, sampleRate, length) : default;
    }

    public float Process(float input, float time)
    {
        if (hasLfo) lfoValue = lfo.Next(time);
        // The countdown starts at 0 and is tested before it drops, so the first call tunes and
        // eight calls pass before the next: calls 0, 9, 18.
        if (countdown-- <= 0)
        {
            countdown = RetuneEvery;
            float cutoff = recipe.CutoffEnd is { } end ? Glide.Exponential(recipe.Cutoff, end, time / length) : recipe.Cutoff;
            // Depth is in octaves: at depth 1, a wobble of 1 turns 1000 Hz into 2000, and −1 into
            // 500.
            if (hasLfo) cutoff *= MathF.Pow(2f, lfoValue * lfo.Depth);
            filter.Tune(cutoff, recipe.Q);
        }
        return filter.Process(input);
    }
}
