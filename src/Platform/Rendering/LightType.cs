namespace Brinkrider.Platform.Rendering;

/// <summary>The kinds of light: the sun (parallel rays along the light's forward axis), a bulb, a cone.</summary>
public enum LightType
{
    Directional,
    Point,
    Spot,
}
