using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A small lamp that lights its surroundings in whatever colour a warning light's lens glows.</summary>
public sealed class LampGlow : Behaviour
{
    [Required] public Renderer? lens;
    [Required] public Light? glow;

    protected override void LateUpdate()
    {
        if (lens!.sharedMaterial is { } shown) glow!.color = shown.emissionColor;
    }
}
