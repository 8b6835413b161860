using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>
/// How one ride ended: won, crashed or neither (out of time or stuck), how far along the course the bike got
/// (world units), the attempt's score and stars, the game second at which it ended, and the least score that
/// earns the level three stars.
/// </summary>
internal sealed record RideOutcome(bool Won, bool Crashed, double Distance, double CourseLength, int Score, int Stars, double EndSeconds,
    int ThreeStarScore = 0)
{
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"{(Won ? 1 : 0)} {(Crashed ? 1 : 0)} {Distance:R} {CourseLength:R} {Score} {Stars} {EndSeconds:R} {ThreeStarScore}");

    public static RideOutcome Parse(string line)
    {
        var w = line.Split(' ');
        if (w.Length != 8) throw new FormatException("worker answered: " + line);
        static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
        return new RideOutcome(w[0] == "1", w[1] == "1", D(w[2]), D(w[3]), int.Parse(w[4], CultureInfo.InvariantCulture),
            int.Parse(w[5], CultureInfo.InvariantCulture), D(w[6]), int.Parse(w[7], CultureInfo.InvariantCulture));
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{(Won ? "won" : Crashed ? "crashed" : "stopped")} at {EndSeconds:0.0} s, {Distance:0}/{CourseLength:0} units, score {Score}, {Stars} stars");
}
