namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// Frequency modulation of a layer by a sine at <see cref="Ratio"/> times its frequency: bells, metal and growls.
/// The index (the modulator's strength, in radians) glides from <see cref="Index"/> to <see cref="IndexEnd"/>.
/// </summary>
public sealed class FmRecipe
{
    public float Ratio { get; set; } = 1f;
    public float Index { get; set; } = 1f;
    public float? IndexEnd { get; set; }
}
