using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A trap with a steady red light over a part that moves on its own.</summary>
public sealed class Trap6_Script : SteadyRedTrap
{
    /// <summary>Kept for the level data that names it; the trap does nothing with it.</summary>
    public GameObject? trapTrigger;
}
