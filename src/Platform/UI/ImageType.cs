namespace Brinkrider.Platform.UI;

/// <summary>How an image lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (the sprite's border).</summary>
    Sliced,

    /// <summary>Only part of the sprite is shown, by <see cref="Image.fillAmount"/> (bars, radial timers).</summary>
    Filled,
}
