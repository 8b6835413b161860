using Brinkrider.Game.Hazards.Movers;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>One part of a pipe trap with its own warning light and the ends of its travel.</summary>
public sealed class movingPartAndThierWarningLights
{
    [Required] public TrapTweenScript? movingPart;
    public List<Renderer> warningLightMeshes = [];
    public float shutPoint;
    public float openPoint;
    public bool trapShut;
    public bool trapOpen;
}
