namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>One resonance of a vowel-like colour: a band-pass at <see cref="Frequency"/> Hz, summed with the others.</summary>
public sealed class FormantRecipe
{
    public float Frequency { get; set; } = 500f;
    public float Q { get; set; } = 8f;
    public float Gain { get; set; } = 1f;
}
