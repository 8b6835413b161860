namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A resonant filter; its cutoff (Hz) glides exponentially from <see cref="Cutoff"/> to <see cref="CutoffEnd"/>
/// over the layer and may swing by <see cref="Lfo"/> (depth in octaves).
/// </summary>
public sealed class FilterRecipe
{
    public FilterType Type { get; set; } = FilterType.Lowpass;
    public float Cutoff { get; set; } = 1000f;
    public float? CutoffEnd { get; set; }

    /// <summary>Resonance: 0.707 is flat, higher values ring at the cutoff.</summary>
    public float Q { get; set; } = 0.707f;

    public ModulationRecipe? Lfo { get; set; }
}
