namespace Brinkrider.Platform.Rendering;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Cover by their opacity: dust, smoke, debris.</summary>
    Alpha,

    /// <summary>Add their light: sparks, glows, fire.</summary>
    Additive,
}
