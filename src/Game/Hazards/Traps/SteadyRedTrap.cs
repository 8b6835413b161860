using System.Collections;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A trap whose light turns red a second after it starts and stays red; its part keeps its own tempo.</summary>
public abstract class SteadyRedTrap : TrapScript
{
    protected override IEnumerator StartRoutine() => WaitAndArm();
}
