namespace Brinkrider.Solver;

/// <summary>What a search is after, and how it ranks rides on the way there.</summary>
internal sealed record RideGoal(string Name, int Stars)
{
    public static readonly RideGoal Win = new("win", 0);
    public static readonly RideGoal ThreeStars = new("3star", 3);

    public bool Reached(RideOutcome o) => o.Won && o.Stars >= Stars;

    /// <summary>
    /// Farther is better, a win best. When stars are wanted a flip weighs a third of the whole course, so a ride
    /// that flips and crashes is kept to be mended from its crash on, rather than dropped for a plain win.
    /// </summary>
    public double Rank(RideOutcome o)
    {
        var along = Math.Min(o.Distance / o.CourseLength, 1);
        return Stars == 0 ? 1000 * (o.Won ? 1.2 : along) : o.Score + 600 * along + (o.Won ? 300 : 0);
    }
}
