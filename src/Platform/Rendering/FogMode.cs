namespace Brinkrider.Platform.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>From nothing at the start distance to full at the end distance.</summary>
    Linear,

    /// <summary>Thickening by <c>1 − e^(−density · distance)</c>.</summary>
    Exponential,
}
