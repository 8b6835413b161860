using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Flies a helicopter in when the rider arrives, to its rotor sound.</summary>
public sealed class HelicopterTrigger : OnceTriggeredMover
{
    protected override void PlayMoveSound()
    {
        if (SoundManager.instance) SoundManager.instance!.HelicopterSound();
    }
}
