namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A trap with a steady red light over a part that moves on its own.</summary>
public sealed class Trap13_Script : SteadyRedTrap;
