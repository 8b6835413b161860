using System.Numerics;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>
/// A platform that moves every time the rider enters its volume, from wherever it stands: by the offset back and
/// forth with ping-pong, otherwise once, sideways by the x and z offsets and to the local height
/// <see cref="RiderTriggeredMover.yRange"/> itself.
/// </summary>
public sealed class PlatformUpDown : RiderTriggeredMover
{
    protected override void Fire()
    {
        isStartTweening = true;
        var here = Cube.localPosition;
        MoveLocally(usePingPong ? here + Offset : new Vector3(here.X + xRange, yRange, here.Z + zRange));
    }
}
