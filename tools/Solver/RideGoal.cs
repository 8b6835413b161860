namespace Brinkrider.Solver;

/// <summary>What a search is after, and how it ranks rides on the way there.</summary>
internal sealed record RideGoal(string Name, int Stars)
{
    public static readonly RideGoal Win = new("win", 0);
    public static readonly RideGoal ThreeStars = new("3star", 3);

    public bool Reached(RideOutcome o) => o.Won && o.Stars >= Stars;

    /// <summary>Farther is better, a win best; when stars are wanted each flip counts as a tenth of the course.</summary>
    public double Rank(RideOutcome o) => 1000 * (o.Won ? 1.2 : Math.Min(o.Distance / o.CourseLength, 1)) + (Stars > 0 ? 0.5 * o.Score : 0);
}
