namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>How a frequency moves between two values over a layer's length.</summary>
public enum SweepCurve
{
    /// <summary>Equal musical steps in equal times, as the ear hears a glide.</summary>
    Exponential,
    Linear,
}
