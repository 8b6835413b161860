namespace Brinkrider.Solver;

/// <summary>What a search is after, and how it ranks rides on the way there.</summary>
internal sealed record RideGoal(string Name, int Stars)
{
    public static readonly RideGoal Win = new("win", 0);
    public static readonly RideGoal ThreeStars = new("3star", 3);

    public bool Reached(RideOutcome o) => o.Won && o.Stars >= Stars;

    /// <summary>
    /// Farther is better, a win best. When stars are wanted the score counts four times over until it is enough for
    /// three stars, so a ride that adds a flip to a won ride and crashes late is kept to be mended from its crash
    /// on, rather than dropped for the plain wins; beyond what three stars need, only getting on counts.
    /// </summary>
    public double Rank(RideOutcome o)
    {
        // A ride that got past the finish without winning flew over its line and fell: it won nothing.
        var along = o.Won ? 1 : o.Distance > o.CourseLength ? 0 : o.Distance / o.CourseLength;
        return Stars == 0 ? 1000 * (o.Won ? 1.2 : along) : 4 * Math.Min(o.Score, o.ThreeStarScore) + 600 * along + (o.Won ? 300 : 0);
    }
}
