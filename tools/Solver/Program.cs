using System.Globalization;
using Brinkrider.Game.Flow;

namespace Brinkrider.Solver;

/// <summary>
/// Finds rides of a level headless: one that wins it and one that wins it with three stars, searching timed input
/// (throttle, brake, leans) in a worker process per core, and writes each as a replay file.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "--worker")
            return RideWorker.Serve(int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture));
        SolverOptions options;
        try
        {
            options = SolverOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(SolverOptions.Usage);
            return 2;
        }
        Console.WriteLine($"level {options.Level}, bike {options.Bike}: {options.Workers} workers, up to {options.Minutes} min per goal");
        var workers = Enumerable.Range(0, options.Workers).Select(_ => new RideWorker(options.Level, options.Bike)).ToList();
        try
        {
            var goals = options.Goal switch { "win" => new[] { RideGoal.Win }, "3star" => [RideGoal.ThreeStars], _ => [RideGoal.Win, RideGoal.ThreeStars] };
            IEnumerable<RideInput> seeds = options.Start is { } start ? [RideInput.Parse(start)] : [];
            var failed = false;
            foreach (var goal in goals)
            {
                var search = new RideSearch(options, goal, seeds);
                var found = search.Run(workers);
                seeds = search.Kept.ToList();
                if (found is { } ride) failed |= !Save(options, goal, ride.Input);
                else failed = true;
            }
            return failed ? 1 : 0;
        }
        finally
        {
            workers.ForEach(w => w.Dispose());
        }
    }

    // Records the ride again with its frame lengths and checks that the saved replay reaches the same end.
    private static bool Save(SolverOptions options, RideGoal goal, RideInput input)
    {
        Directory.CreateDirectory(options.Out);
        var path = Path.Combine(options.Out, $"level{options.Level}-{goal.Name}.replay");
        var recorded = RideTrial.Ride(options.Level, options.Bike, input.Script, options.Seconds, path);
        var replayed = ReplayCheck.Play(LevelReplay.Load(path));
        Console.WriteLine($"wrote {path}: {recorded.Describe()}; played back: {replayed.Describe()}");
        Console.WriteLine($"  input: {input.Script}");
        return goal.Reached(replayed);
    }
}
