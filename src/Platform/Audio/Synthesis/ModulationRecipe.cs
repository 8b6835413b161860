namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>
/// A slow cycle that moves one quantity of a layer: pitch (depth in semitones), loudness (depth from 0 to 1) or a
/// filter's cutoff (depth in octaves).
/// </summary>
public sealed class ModulationRecipe
{
    /// <summary>Cycles per second.</summary>
    public float Rate { get; set; } = 5f;

    /// <summary>Cycles per second at the end of the layer; the rate glides there when given.</summary>
    public float? RateEnd { get; set; }

    public float Depth { get; set; }
    public LfoShape Shape { get; set; } = LfoShape.Sine;

    /// <summary>Where in its cycle the modulation starts, from 0 to 1.</summary>
    public float Phase { get; set; }
}
