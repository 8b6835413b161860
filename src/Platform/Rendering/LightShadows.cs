namespace Brinkrider.Platform.Rendering;

/// <summary>Whether a light casts shadows, and with soft or hard edges.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
