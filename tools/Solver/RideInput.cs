using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>
/// A candidate ride: the holds of its controls. It starts as full throttle; the search changes it mostly just
/// before the moment the last ride of it went wrong, since what came before that moment rode well.
/// </summary>
internal sealed class RideInput(IReadOnlyList<Hold> holds)
{
    /// <summary>Shortest hold the search makes, in game seconds (a few frames).</summary>
    private const double ShortestHold = 0.08;

    public IReadOnlyList<Hold> holds { get; } = holds;

    public static RideInput FullThrottle(double seconds) => new([new Hold(RideControl.Throttle, 0, seconds)]);

    /// <summary>Reads back a script the solver wrote ("up 0-60; left 6.3-7.5").</summary>
    public static RideInput Parse(string script)
    {
        var holds = new List<Hold>();
        foreach (var statement in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var words = statement.Split(' ');
            var control = Enum.GetValues<RideControl>().First(c => c.ScriptName() == words[0]);
            var range = words[1].Split('-');
            holds.Add(new Hold(control, double.Parse(range[0], CultureInfo.InvariantCulture), double.Parse(range[1], CultureInfo.InvariantCulture)));
        }
        return new RideInput(holds);
    }

    public string Script => string.Join("; ", holds.Select(h => h.Statement));

    /// <summary>A changed copy: one to three changes around game second <paramref name="trouble"/>.</summary>
    public RideInput Mutate(Random random, double trouble, double seconds)
    {
        var next = holds.ToList();
        var changes = 1 + random.Next(3);
        for (var i = 0; i < changes; i++) Change(next, random, Near(random, trouble, seconds), seconds);
        next.Sort((a, b) => a.From.CompareTo(b.From));
        return new RideInput(next);
    }

    // Mostly within the 3 s before the trouble, sometimes anywhere before it.
    private static double Near(Random random, double trouble, double seconds)
    {
        var at = random.NextDouble() < 0.8 ? trouble - 3 * random.NextDouble() : trouble * random.NextDouble();
        return Math.Clamp(at, 0, seconds);
    }

    private static void Change(List<Hold> holds, Random random, double at, double seconds)
    {
        var roll = random.NextDouble();
        var leans = holds.FindAll(h => h.Control is RideControl.LeanBack or RideControl.LeanForward);
        if (roll < 0.4 || leans.Count == 0)
        {
            var control = random.NextDouble() < 0.6 ? RideControl.LeanBack : RideControl.LeanForward;
            holds.Add(Round(new Hold(control, at, at + ShortestHold + 1.2 * random.NextDouble()), seconds));
        }
        else if (roll < 0.55)
        {
            holds.Remove(Closest(leans, at));
        }
        else if (roll < 0.85)
        {
            var lean = Closest(leans, at);
            holds.Remove(lean);
            var shift = (random.NextDouble() - 0.5) * 0.6;
            holds.Add(random.NextDouble() < 0.5
                ? Round(lean with { From = lean.From + shift, To = lean.To + shift }, seconds)
                : Round(lean with { To = lean.To + shift }, seconds));
        }
        else
        {
            // Off the throttle for a moment, or on the brake: to land slower or wait for a mover.
            var gap = ShortestHold + 0.8 * random.NextDouble();
            if (random.NextDouble() < 0.5) holds.Add(Round(new Hold(RideControl.Brake, at, at + gap), seconds));
            else CutThrottle(holds, Hundredths(at), Hundredths(at + gap));
        }
    }

    private static void CutThrottle(List<Hold> holds, double from, double to)
    {
        var cut = new List<Hold>();
        foreach (var h in holds)
        {
            if (h.Control != RideControl.Throttle || h.To <= from || h.From >= to)
            {
                cut.Add(h);
                continue;
            }
            if (h.From < from) cut.Add(h with { To = from });
            if (h.To > to) cut.Add(h with { From = to });
        }
        holds.Clear();
        holds.AddRange(cut);
    }

    private static Hold Closest(List<Hold> candidates, double at) => candidates.MinBy(h => Math.Abs(h.From - at));

    // Hundredths of a second, inside the ride, never shorter than a few frames.
    private static Hold Round(Hold h, double seconds)
    {
        var from = Hundredths(Math.Clamp(h.From, 0, seconds - ShortestHold));
        var to = Hundredths(Math.Clamp(h.To, from + ShortestHold, seconds));
        return h with { From = from, To = to };
    }

    private static double Hundredths(double seconds) => Math.Round(seconds, 2);
}
