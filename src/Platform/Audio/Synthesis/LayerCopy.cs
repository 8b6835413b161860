namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>One rendering of a layer: a hit of its repeat and a voice of its unison.</summary>
/// <param name="Start">Seconds from the start of the sound.</param>
/// <param name="PitchFactor">Multiplier of every frequency of the layer.</param>
/// <param name="Gain">Multiplier of the layer's loudness.</param>
/// <param name="Seed">Seed of this copy's noise.</param>
internal readonly record struct LayerCopy(float Start, float PitchFactor, float Gain, ulong Seed);
