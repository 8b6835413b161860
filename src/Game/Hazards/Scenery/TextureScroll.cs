using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Moves a surface's picture and its bump map together, so scrolling water keeps its ripples on its colours.</summary>
internal static class TextureScroll
{
    public static void Offset(Material material, Vector2 offset)
    {
        material.SetTextureOffset(Material.MainTextureProperty, offset);
        material.SetTextureOffset(Material.BumpMapProperty, offset);
    }

    /// <summary>The offset after <paramref name="seconds"/> of scrolling at the given speeds, in texture widths per second.</summary>
    public static Vector2 After(float seconds, float speedX, float speedY) => new(seconds * speedX, seconds * speedY);
}
