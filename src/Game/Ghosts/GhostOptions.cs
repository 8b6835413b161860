namespace Brinkrider.Game.Ghosts;

/// <summary>The run's ghost choices, set by the start-up before the first level: shown or not, and a ride to race instead of the best.</summary>
public static class GhostOptions
{
    /// <summary>The player's setting: draw a ghost at all.</summary>
    public static bool shown = true;

    /// <summary>A ride to race on its level, on any bike, instead of the stored best (a committed ride), with its level and bike (from 1).</summary>
    public static (int Level, int Bike, GhostRide Ride)? chosen;
}
