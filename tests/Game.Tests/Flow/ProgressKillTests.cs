using System.Globalization;
using Brinkrider.Platform.Storage;
using Brinkrider.TestSupport;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>
/// Kills a headless game riding level 1 to its win, round after round, at random moments, and checks after
/// each kill that the saved progress reads back whole and never goes back. Several data folders are ridden
/// side by side, each by one player at a time, so the kills cost the wall time of a few rounds. Only the players
/// run the game, so this test runs beside the tests that run it in this process.
/// </summary>
[Collection(nameof(ProgressKillTests))]
public sealed class ProgressKillTests
{
    private const int Lanes = 4;
    private const int KillsPerLane = 2;

    [Fact]
    public void ProgressSurvivesTheGameBeingKilledMidRide()
    {
        var random = new Random(20261222);
        var delays = Enumerable.Range(0, Lanes)
            .Select(_ => Enumerable.Range(0, KillsPerLane).Select(_ => TimeSpan.FromMilliseconds(random.Next(0, 900))).ToList())
            .ToList();
        var folders = Enumerable.Range(0, Lanes)
            .Select(_ => Path.Combine(Path.GetTempPath(), "brinkrider-kill-" + Guid.NewGuid().ToString("N")))
            .ToList();
        try
        {
            foreach (var folder in folders)
            {
                Directory.CreateDirectory(folder);
                using var player = HelperProcess.Start("Brinkrider.LevelRunner.dll", folder, "--new-progress");
                Assert.True(player.ExitCode == 0, "the player wrote no new progress: " + player.Errors);
            }
            Parallel.For(0, Lanes, lane => RideLane(folders[lane], delays[lane]));
        }
        finally
        {
            foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, recursive: true);
        }
    }

    private static void RideLane(string folder, IReadOnlyList<TimeSpan> delays)
    {
        var won = 0;
        foreach (var delay in delays)
        {
            RunAndKill(folder, delay);
            var warnings = new List<string>();
            var store = new PreferenceStore(folder, warnings.Add);
            Assert.Empty(warnings);
            Assert.Equal(1, store.GetInt("FlagForStar"));
            var stars = store.GetInt("LevelStats1");
            // A finished win left its stars, and no later kill takes any back.
            Assert.InRange(stars, Math.Max(1, won), 3);
            Assert.Equal(0, store.GetInt("LevelStats2"));
            Assert.All(Enumerable.Range(3, 28), l => Assert.Equal(-1, store.GetInt("LevelStats" + l.ToString(CultureInfo.InvariantCulture))));
            won = stars;
        }
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    /// <summary>Starts the player, waits for its first finished ride, and kills it <paramref name="after"/> into the next.</summary>
    private static void RunAndKill(string folder, TimeSpan after)
    {
        using var player = HelperProcess.Start("Brinkrider.LevelRunner.dll", folder, ReplayTests.WinningReplay);
        if (player.ReadLine() is null) Assert.Fail("the player stopped before finishing a ride: " + player.Errors);
        Thread.Sleep(after);
        player.Kill();
        Assert.Equal("", player.Errors);
    }
}
