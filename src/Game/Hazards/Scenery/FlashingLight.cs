using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>A failing lamp: its light is lit in about nine physics steps in ten, at random.</summary>
public sealed class FlashingLight : Behaviour
{
    private const float LitChance = 0.9f;

    private Light flashingLight = null!;

    protected override void Start()
    {
        flashingLight = GetComponent<Light>()!;
        flashingLight.enabled = false;
    }

    protected override void FixedUpdate() => flashingLight.enabled = Rng.value <= LitChance;
}
