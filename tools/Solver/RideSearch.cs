using System.Diagnostics;
using System.Globalization;

namespace Brinkrider.Solver;

/// <summary>
/// Keeps the best rides found so far and hands out changed copies of them to the workers, until a ride reaches
/// the goal or the time is up. Printing its progress as it goes.
/// </summary>
internal sealed class RideSearch(SolverOptions options, RideGoal goal, IEnumerable<RideInput> seeds)
{
    private const int PoolSize = 16;

    private readonly Lock gate = new();
    private readonly List<(RideInput Input, RideOutcome Outcome, double Rank)> pool = [];
    private readonly HashSet<string> tried = [];
    private readonly Queue<RideInput> waiting = new(seeds);
    private readonly Random random = new(options.Seed);
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private int rides;
    private (RideInput Input, RideOutcome Outcome)? found;

    /// <summary>The rides kept when the search ended, best first (seeds for a later search).</summary>
    public IEnumerable<RideInput> Kept => pool.Select(p => p.Input);

    public (RideInput Input, RideOutcome Outcome)? Run(IReadOnlyList<RideWorker> workers)
    {
        var threads = workers.Select(w => new Thread(() => Work(w))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Console.WriteLine(found is { } f
            ? $"{goal.Name}: found after {rides} rides in {watch.Elapsed.TotalSeconds:0} s: {f.Outcome.Describe()}"
            : $"{goal.Name}: not found in {rides} rides ({watch.Elapsed.TotalSeconds:0} s); best: {pool.FirstOrDefault().Outcome?.Describe() ?? "none"}"
                + $"\n  best input (go on from it with --start): {pool.FirstOrDefault().Input?.Script ?? "none"}");
        return found;
    }

    private void Work(RideWorker worker)
    {
        while (Next() is { } input)
        {
            var outcome = worker.Ride(input, options.Seconds);
            Offer(input, outcome);
        }
    }

    private RideInput? Next()
    {
        lock (gate)
        {
            for (var attempt = 0; attempt < 50; attempt++)
            {
                if (found is not null || watch.Elapsed.TotalMinutes > options.Minutes) return null;
                var input = waiting.Count > 0 ? waiting.Dequeue() : Child();
                if (tried.Add(input.Script)) return input;
            }
            return Child();
        }
    }

    // A changed copy of one of the better rides (the best of three picked at random).
    private RideInput Child()
    {
        var throttle = RideInput.FullThrottle(options.Seconds);
        // Before any ride has come back: full throttle, then changes of it anywhere.
        if (pool.Count == 0) return tried.Contains(throttle.Script) ? throttle.Mutate(random, options.Seconds * random.NextDouble(), options.Seconds) : throttle;
        var parent = Enumerable.Range(0, 3).Select(_ => pool[random.Next(pool.Count)]).MaxBy(p => p.Rank);
        // A won ride that lacks stars can be changed anywhere; another just before it went wrong, which for a ride
        // that stopped is when it last got on, not when the stop was noticed.
        var outcome = parent.Outcome;
        var trouble = outcome.Won ? outcome.EndSeconds * random.NextDouble() + 1
            : outcome.Crashed ? outcome.EndSeconds : Math.Max(outcome.EndSeconds - RideTrial.StuckSeconds, 0);
        return parent.Input.Mutate(random, trouble, options.Seconds);
    }

    private void Offer(RideInput input, RideOutcome outcome)
    {
        lock (gate)
        {
            rides++;
            var rank = goal.Rank(outcome);
            var best = pool.Count > 0 ? pool[0].Rank : double.MinValue;
            if (pool.Count < PoolSize || rank > pool[^1].Rank)
            {
                pool.Add((input, outcome, rank));
                pool.Sort((a, b) => b.Rank.CompareTo(a.Rank));
                if (pool.Count > PoolSize) pool.RemoveAt(pool.Count - 1);
            }
            if (goal.Reached(outcome) && found is null) found = (input, outcome);
            if (rank > best || rides % 200 == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"[{watch.Elapsed.TotalSeconds,6:0.0} s] {goal.Name} {rides,6} rides  best: {pool[0].Outcome.Describe()}"));
            // The input of each new best, to look at or to go on from with --start.
            if (rank > best) Console.WriteLine("  input: " + input.Script);
        }
    }
}
