namespace Brinkrider.Platform.Audio;

/// <summary>How a spatial source gets quieter with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Loudness falls as minDistance / distance beyond minDistance, as sound does in the open.</summary>
    Logarithmic,

    /// <summary>Full loudness up to minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
}
