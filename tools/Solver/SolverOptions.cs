using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>The command line of the solver.</summary>
internal sealed record SolverOptions
{
    public const string Usage =
        "usage: Brinkrider.Solver --level N [--bike K] [--goal win|3star|both] [--minutes M] [--seconds S]\n" +
        "                         [--workers W] [--seed X] [--out FOLDER] [--start SCRIPT]";

    public int Level { get; init; }

    public int Bike { get; init; } = 1;

    /// <summary>"win", "3star" or "both" (a win first, then three stars from there).</summary>
    public string Goal { get; init; } = "both";

    /// <summary>Wall minutes each search may take.</summary>
    public double Minutes { get; init; } = 10;

    /// <summary>Longest ride tried, in game seconds.</summary>
    public double Seconds { get; init; } = 60;

    public int Workers { get; init; } = Environment.ProcessorCount;

    public int Seed { get; init; } = 1;

    /// <summary>Where the rides are written, as levelN-win.replay and levelN-3star.replay.</summary>
    public string Out { get; init; } = Path.Combine("content", "replays");

    /// <summary>A ride to start the search from (an input script with key names, as the solver prints them).</summary>
    public string? Start { get; init; }

    public static SolverOptions Parse(string[] args)
    {
        var options = new SolverOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Value() => ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");
            int Int() => int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
            double Real() => double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture);
            options = args[i] switch
            {
                "--level" => options with { Level = Int() },
                "--bike" => options with { Bike = Int() },
                "--goal" => options with { Goal = Value() },
                "--minutes" => options with { Minutes = Real() },
                "--seconds" => options with { Seconds = Real() },
                "--workers" => options with { Workers = Int() },
                "--seed" => options with { Seed = Int() },
                "--out" => options with { Out = Value() },
                "--start" => options with { Start = Value() },
                _ => throw new ArgumentException("unknown option " + args[i]),
            };
        }
        if (options.Level < 1 || options.Bike < 1 || options.Workers < 1 || options.Goal is not ("win" or "3star" or "both"))
            throw new ArgumentException("a level and a bike from 1, at least one worker, and a goal of win, 3star or both");
        return options;
    }
}
