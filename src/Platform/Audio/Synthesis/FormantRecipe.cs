namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>One resonance of a vowel-like colour: a band-pass at <see cref="Frequency"/> Hz, summed with the others.</summary>
public sealed class FormantRecipe
{
    public float Frequency { get; init; } = 500f;
    public float Q { get; init; } = 8f;
    public float Gain { get; init; } = 1f;
}
