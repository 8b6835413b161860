namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>The shape of a slow modulation cycle; every shape swings between −1 and 1.</summary>
public enum LfoShape
{
    Sine,
    Triangle,
    /// <summary>High for the first half of each cycle, low for the second: a two-tone switch.</summary>
    Square,
    /// <summary>Rises across the cycle and drops back at its end.</summary>
    Saw,
    /// <summary>A short high spike at the start of each cycle, low otherwise: chopping and throbbing.</summary>
    Pulse,
}
