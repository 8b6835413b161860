using System.Globalization;
using System.Text.Json;
using Brinkrider.Game.Flow;

namespace Brinkrider.RidePlayer;

/// <summary>
/// Plays the rides named on the command line one after another and prints each one's end as a line
/// "end JSON" in the same order. A ride is "replay:SECONDS:FILE" (ridden on for SECONDS after its input ends), "throttle:BIKE:START" (level 1, holding only the
/// throttle from game second START) or "soak:SEED:SECONDS:ROUNDS". A ride that throws prints "error MESSAGE".
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Brinkrider.RidePlayer replay:SECONDS:FILE | throttle:BIKE:START | soak:SEED:SECONDS:ROUNDS ...");
            return 2;
        }
        foreach (var ride in args)
        {
            string line;
            try
            {
                line = "end " + Play(ride);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                line = $"error {ride}: " + e.ToString().ReplaceLineEndings(" | ");
            }
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
        return 0;
    }

    private static string Play(string ride)
    {
        var kind = ride.Split(':', 2);
        var values = kind.Length == 2 ? kind[1].Split(':') : [];
        return (kind[0], values) switch
        {
            ("replay", [var after, ..]) => JsonSerializer.Serialize(Rides.Replay(LevelReplay.Load(kind[1].Split(':', 2)[1]), Number(after))),
            ("throttle", [var bike, var start]) => JsonSerializer.Serialize(Rides.PlainThrottle(Whole(bike), Number(start))),
            ("soak", [var seed, var seconds, var rounds]) => JsonSerializer.Serialize(Rides.Soak(Whole(seed), Number(seconds), Whole(rounds))),
            _ => throw new ArgumentException("not a ride: " + ride),
        };
    }

    private static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
