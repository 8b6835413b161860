using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>The deep layer under a water surface: a finer picture that drifts a little faster than the top.</summary>
public sealed class RealisticWater_Bottom : Behaviour
{
    /// <summary>Texture widths per game second.</summary>
    public float scrollSpeedX = 0.007f;
    public float scrollSpeedY = 0.007f;

    /// <summary>Repeats of the picture across the surface.</summary>
    public float scale = 2f;

    private Material material = null!;

    protected override void Start()
    {
        material = GetComponent<Renderer>()!.material!;
        var tiling = new Vector2(scale, scale);
        material.SetTextureScale(Material.MainTextureProperty, tiling);
        material.SetTextureScale(Material.BumpMapProperty, tiling);
    }

    protected override void FixedUpdate() => TextureScroll.Offset(material, TextureScroll.After(Time.time, scrollSpeedX, scrollSpeedY));
}
