namespace Brinkrider.Game.Ghosts;

/// <summary>The live gap to a ghost, measured where the rider is along the course rather than where the ghost is.</summary>
public static class GhostGap
{
    /// <summary>
    /// Seconds behind the ghost (negative: ahead of it) of a rider who is <paramref name="distance"/> along the course
    /// (world x) after <paramref name="attemptSeconds"/>: how much later than the ghost the rider got there. Past the
    /// ghost's furthest point the ghost's whole ride is the mark.
    /// </summary>
    public static float Of(GhostRide ghost, float attemptSeconds, float distance)
    {
        ArgumentNullException.ThrowIfNull(ghost);
        return attemptSeconds - (ghost.TimeAtDistance(distance) ?? ghost.duration);
    }
}
