/*
 * Validates a whole recipe before rendering and stops at the first broken field. Check tests the
 * sound's own fields, then hands each layer to CheckLayer, which shares CheckFilters and
 * CheckPoints for its nested lists. Each test goes through Require, which throws an
 * ArgumentException; SoundRecipeReader turns that into a FormatException naming the source, and
 * SoundSynthesizer checks again before it allocates anything.
 */
using System.Globalization;

namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// The rules a recipe must keep to render sensibly. Broken recipes are authoring errors, so they are refused with
/// the path of the offending field rather than rendered as silence or noise.
/// </summary>
public static class SoundRecipeRules
{
    /// <summary>Longest sound a recipe may describe, in seconds; longer ones are surely typos and would eat memory.</summary>
    public const float MaxDuration = 60f;

    /// <exception cref="ArgumentException">With the path of the first broken field, e.g. "layers[1].envelope.attack".</exception>
    public static void Check(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // Written as what must hold, so a NaN fails the comparisons and is refused as well.
        Require(recipe.Duration > 0f && recipe.Duration <= MaxDuration, "duration", $"must be above 0 and at most {MaxDuration} s");
        Require(recipe.SampleRate is >= 8000 and <= 96000, "sampleRate", "must be from 8000 to 96000");
        Require(recipe.Peak is > 0f and <= 1f, "peak", "must be above 0 and at most 1");
        Require(recipe.Crossfade >= 0f, "crossfade", "must be 0 or more");
        // Has to come before the loop, which reads Layers.Count and would fail on a null list
        // without naming the field.
        Require(recipe.Layers is { Count: > 0 }, "layers", "must hold at least one layer");
        for (int i = 0; i < recipe.Layers.Count; i++) CheckLayer(recipe.Layers[i], $"layers[{i}]");
        CheckFilters(recipe.Filters, "filters");
        if (recipe.Echo is { } echo)
        {
            Require(echo.Delay > 0f, "echo.delay", "must be above 0");
            // The echo feeds its delayed signal back through this factor, so at 1 or more the
            // repeats would never die away.
            Require(echo.Feedback is >= 0f and < 1f, "echo.feedback", "must be from 0 up to (not including) 1");
        }
        if (recipe.Reverb is { } room) Require(room.Mix is >= 0f and <= 1f, "reverb.mix", "must be from 0 to 1");
    }

    private static void CheckLayer(LayerRecipe layer, string at)
    {
        // Must stay a separate call ahead of the others: arguments are evaluated before Require
        // runs, so a null layer has to throw here first.
        Require(layer is not null, at, "is empty");
        // Applies even when a Glide replaces the frequency or the waveform is noise; the default
        // of 440 passes.
        Require(layer!.Frequency > 0f, $"{at}.frequency", "must be above 0 Hz");
        Require(layer.FrequencyEnd is null or > 0f, $"{at}.frequencyEnd", "must be above 0 Hz");
        Require(layer.Start >= 0f, $"{at}.start", "must be 0 or more");
        Require(layer.Length is null or > 0f, $"{at}.length", "must be above 0");
        Require(layer.Density >= 0f, $"{at}.density", "must be 0 or more");
        Require(layer.Drive >= 0f, $"{at}.drive", "must be 0 or more");
        CheckPoints(layer.Glide, $"{at}.glide", positive: true);
        if (layer.Envelope is { } env)
        {
            Require(env.Attack >= 0f && env.Decay >= 0f && env.Release >= 0f, $"{at}.envelope", "times must be 0 or more");
            Require(env.Sustain is >= 0f and <= 1f, $"{at}.envelope.sustain", "must be from 0 to 1");
            CheckPoints(env.Points, $"{at}.envelope.points", positive: false);
        }
        if (layer.Vibrato is { } vibrato) Require(vibrato.Rate >= 0f, $"{at}.vibrato.rate", "must be 0 or more");
        // Above 1 the tremolo factor, which falls to 1 − Depth, would go negative and flip the
        // signal.
        if (layer.Tremolo is { } tremolo) Require(tremolo.Depth is >= 0f and <= 1f, $"{at}.tremolo.depth", "must be from 0 to 1");
        if (layer.Unison is { } unison) Require(unison.Count is >= 1 and <= 64, $"{at}.unison.count", "must be from 1 to 64");
        if (layer.Repeat is { } repeat)
        {
            Require(repeat.Count is >= 1 and <= 256, $"{at}.repeat.count", "must be from 1 to 256");
            // Times need not be sorted, and an empty list passes because LayerCopies then falls
            // back to Count and Interval.
            Require(repeat.Times is null || repeat.Times.All(t => t >= 0f), $"{at}.repeat.times", "must be 0 or more");
        }
        CheckFilters(layer.Filters, $"{at}.filters");
        if (layer.Formants is { } formants)
        {
            for (int i = 0; i < formants.Count; i++) Require(formants[i].Frequency > 0f && formants[i].Q > 0f, $"{at}.formants[{i}]", "needs a frequency and q above 0");
        }
    }

    private static void CheckFilters(IReadOnlyList<FilterRecipe>? filters, string at)
    {
        if (filters is null) return;
        for (int i = 0; i < filters.Count; i++)
        {
            var f = filters[i];
            // Either cutoff being out of range is reported under the same field name, "cutoff".
            Require(f.Cutoff > 0f && f.CutoffEnd is null or > 0f, $"{at}[{i}].cutoff", "must be above 0 Hz");
            Require(f.Q > 0f, $"{at}[{i}].q", "must be above 0");
        }
    }

    private static void CheckPoints(IReadOnlyList<TimedValue>? points, string at, bool positive)
    {
        // Null and empty lists both pass; the renderer uses a glide only when it holds at least
        // one point.
        if (points is null) return;
        for (int i = 0; i < points.Count; i++)
        {
            // Equal times are allowed and make a jump: with points at 0 s, 0.5 s (220) and 0.5 s
            // (440), a glide gives 220 at exactly 0.5 s and goes on from 440 just after.
            Require(i == 0 || points[i].Time >= points[i - 1].Time, $"{at}[{i}]", "times must not go backwards");
            Require(!positive || points[i].Value > 0f, $"{at}[{i}]", "value must be above 0");
        }
    }

    /// <summary>
    /// The field and rule texts are built by the caller on each call, even when the rule holds.
    /// </summary>
    private static void Require(bool holds, string field, string rule)
    {
        if (!holds) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"{field} {rule}"));
    }
}
