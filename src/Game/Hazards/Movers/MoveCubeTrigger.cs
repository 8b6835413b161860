using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Drops or slides an object when the rider arrives, to the police alarm.</summary>
public sealed class MoveCubeTrigger : OnceTriggeredMover
{
    protected override void PlayMoveSound()
    {
        if (SoundManager.instance) SoundManager.instance!.PoliceAlarm();
    }
}
