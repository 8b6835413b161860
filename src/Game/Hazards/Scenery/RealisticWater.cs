using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>A water surface whose picture and ripples drift with the game's time.</summary>
public sealed class RealisticWater : Behaviour
{
    /// <summary>Texture widths per game second.</summary>
    public float scrollSpeedX = 0.005f;
    public float scrollSpeedY = 0.005f;

    private Material material = null!;

    protected override void Start() => material = GetComponent<Renderer>()!.material!;

    protected override void FixedUpdate() => TextureScroll.Offset(material, TextureScroll.After(Time.time, scrollSpeedX, scrollSpeedY));
}
