using System.Text.Json;
using Brinkrider.TestSupport;

namespace Brinkrider.Game.Tests;

/// <summary>
/// Plays headless rides in ride player processes side by side, so tests that play many rides need not play them
/// in turn in the test process (where the game's statics allow one runtime at a time).
/// </summary>
internal static class RidePlayers
{
    /// <summary>
    /// Players per call: a third of the cores, as a few of these tests and the other test projects run beside
    /// each other; the players run in the background, so the tests that wait for real time get their frames on time.
    /// </summary>
    private static int PlayersPerCall => Math.Max(1, Environment.ProcessorCount / 3);

    /// <summary>Plays the rides (in the ride player's words) and gives back each one's printed end, in the order asked.</summary>
    public static string[] Play(IReadOnlyList<string> rides)
    {
        var count = Math.Min(rides.Count, PlayersPerCall);
        var shares = Enumerable.Range(0, count).Select(p => Enumerable.Range(0, rides.Count).Where(i => i % count == p).ToArray()).ToArray();
        var players = shares.Select(share => HelperProcess.Start("Brinkrider.RidePlayer.dll", [.. share.Select(i => rides[i])]).InBackground()).ToArray();
        var ends = new string[rides.Count];
        try
        {
            for (var p = 0; p < count; p++)
            {
                foreach (var i in shares[p])
                    ends[i] = players[p].ReadLine() ?? throw new InvalidOperationException($"the ride player stopped before {rides[i]}: {players[p].Errors}");
                if (players[p].ExitCode != 0) throw new InvalidOperationException($"the ride player exited with {players[p].ExitCode}: {players[p].Errors}");
            }
        }
        finally
        {
            foreach (var player in players) player.Dispose();
        }
        return ends;
    }

    /// <summary>The end of a ride as printed by the ride player; a ride that threw fails here, with its exception.</summary>
    public static T End<T>(string printed) =>
        printed.StartsWith("end ", StringComparison.Ordinal)
            ? JsonSerializer.Deserialize<T>(printed["end ".Length..]) ?? throw new InvalidOperationException("an empty end: " + printed)
            : throw new InvalidOperationException(printed);
}
