/*
 * Expands a layer into the flat list of copies that the renderer adds to the mix. Of takes hit
 * offsets from HitTimes and loops over the unison voices inside each hit, so 3 hits of 4 voices
 * give 12 copies. One seeded random stream feeds both loops, so the order of draws is part of the
 * result.
 */
namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Works out the copies a layer renders: every hit of its repeat times every voice of its unison.</summary>
internal static class LayerCopies
{
    public static List<LayerCopy> Of(LayerRecipe layer, int recipeSeed, int layerIndex)
    {
        var copies = new List<LayerCopy>();
        var random = new SynthRandom(SynthRandom.Seed(recipeSeed, layerIndex, 0xFFF, 0x3FF));
        var hits = HitTimes(layer.Repeat);
        var unison = layer.Unison ?? new UnisonRecipe();
        int voices = Math.Max(1, unison.Count);
        // Voices add up roughly like uncorrelated signals, so scale by 1/√n to keep the layer's level.
        float voiceGain = 1f / MathF.Sqrt(voices);
        float hitGain = 1f;
        for (int h = 0; h < hits.Count; h++)
        {
            var repeat = layer.Repeat;
            float hitStart = layer.Start + hits[h] + (repeat is null ? 0f : random.NextSigned() * repeat.TimeRandom);
            float hitPitch = repeat is null ? 0f : random.NextSigned() * repeat.PitchRandom;
            float hitLevel = hitGain * (repeat is null ? 1f : 1f - random.NextFloat() * repeat.GainRandom);
            for (int v = 0; v < voices; v++)
            {
                // Semitones, spread evenly around the pitch: 3 voices with a Detune of 20 get
                // −0.1, 0 and +0.1. A lone voice would divide by zero.
                float spread = voices > 1 ? (v / (float)(voices - 1) - 0.5f) * unison.Detune / 100f : 0f;
                float semitones = hitPitch + spread + random.NextSigned() * unison.PitchRandom;
                float start = hitStart + random.NextFloat() * unison.StartRandom;
                float gain = hitLevel * voiceGain * (1f - random.NextFloat() * unison.GainRandom);
                // The random shift can be negative, and the renderer needs a start inside the
                // buffer.
                copies.Add(new LayerCopy(MathF.Max(0f, start), MathF.Pow(2f, semitones / 12f), gain,
                    SynthRandom.Seed(recipeSeed, layerIndex, h, v)));
            }
            // Compounds apart from the random cut: a GainStep of 0.5 gives 1, 0.5, 0.25.
            hitGain *= repeat?.GainStep ?? 1f;
        }
        return copies;
    }

    private static IReadOnlyList<float> HitTimes(RepeatRecipe? repeat)
    {
        if (repeat is null) return [0f];
        if (repeat.Times is { Count: > 0 } times) return times;
        return Enumerable.Range(0, Math.Max(1, repeat.Count)).Select(i => i * repeat.Interval).ToList();
    }
}
