namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>The raw signal a layer of a sound recipe starts from.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A rectangle wave whose high part lasts <see cref="LayerRecipe.Duty"/> of each period.</summary>
    Pulse,
    /// <summary>White noise: equal energy at every frequency (hiss, bursts).</summary>
    Noise,
    /// <summary>Pink noise: energy falling by 3 dB per octave (wind, crowds, rushing air).</summary>
    Pink,
    /// <summary>Brown noise: energy falling by 6 dB per octave (rumble, explosions).</summary>
    Brown,
    /// <summary>Sparse random clicks, <see cref="LayerRecipe.Density"/> per second on average (fire, debris, cracks).</summary>
    Crackle,
}
