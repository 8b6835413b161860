namespace Brinkrider.Platform.Animations;

/// <summary>How a track moves between its keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Eases through each key without a kink; holds still at the first and last key and at turning points.</summary>
    Smooth,

    /// <summary>Straight lines between keys.</summary>
    Linear,

    /// <summary>Jumps to each key's value at its time.</summary>
    Constant,
}
