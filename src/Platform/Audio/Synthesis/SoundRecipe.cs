namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A short description of a sound that <see cref="SoundSynthesizer"/> turns into samples: layers mixed together,
/// then the whole passed through <see cref="Filters"/>, <see cref="Echo"/> and <see cref="Reverb"/> and scaled
/// so its loudest sample reaches <see cref="Peak"/>. A <see cref="Loop"/> recipe is rendered so its end runs
/// into its start without a click.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>Seconds of sound.</summary>
    public float Duration { get; set; } = 1f;

    public int SampleRate { get; set; } = 44100;
    public bool Loop { get; set; }

    /// <summary>Seconds over which a loop's end is blended into its start.</summary>
    public float Crossfade { get; set; } = 0.2f;

    /// <summary>Level of the loudest sample after rendering, from 0 to 1.</summary>
    public float Peak { get; set; } = 0.9f;

    /// <summary>Seed of every random choice, so a recipe always renders the same samples.</summary>
    public int Seed { get; set; } = 1;

    public IReadOnlyList<LayerRecipe> Layers { get; set; } = [];
    public IReadOnlyList<FilterRecipe>? Filters { get; set; }
    public EchoRecipe? Echo { get; set; }
    public ReverbRecipe? Reverb { get; set; }
}
