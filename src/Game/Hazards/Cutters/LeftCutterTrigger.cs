using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Cutters;

/// <summary>
/// The deadly volume of a swinging cutter blade: each frame it closes on its target depth (at 60 frames a second or
/// slower it arrives at once) and it jumps to the side opposite the blade's last extreme (past ±6 local z).
/// </summary>
public sealed class LeftCutterTrigger : Behaviour
{
    /// <summary>Local depth past which the blade counts as at an extreme.</summary>
    public const float BladeExtreme = 6f;

    /// <summary>Local depth the volume is pulled to, on the side opposite the blade.</summary>
    public const float VolumeSide = 1.5f;

    /// <summary>The blade.</summary>
    public Transform movingPart = null!;

    private float zPoint;

    protected override void LateUpdate()
    {
        var at = transform.localPosition;
        var goal = at with { Z = zPoint };
        transform.localPosition = at + ((goal - at) * MathF.Min(1f, Time.deltaTime * 60f));
        var blade = movingPart.localPosition.Z;
        if (blade > BladeExtreme) zPoint = -VolumeSide;
        else if (blade < -BladeExtreme) zPoint = VolumeSide;
    }
}
