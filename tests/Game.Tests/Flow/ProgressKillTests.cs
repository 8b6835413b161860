using System.Diagnostics;
using System.Globalization;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>
/// Kills a headless game riding level 1 to its win, round after round, at random moments, and checks after
/// each kill that the saved progress reads back whole and never goes back.
/// </summary>
public sealed class ProgressKillTests
{
    private const int Kills = 8;

    [Fact]
    public void ProgressSurvivesTheGameBeingKilledMidRide()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brinkrider-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (Runtime.CreateHeadless(new RuntimeOptions { DataFolder = folder })) ProgressStore.InitialiseLevelTable();
            var random = new Random(20261222);
            var won = 0;
            for (var kill = 0; kill < Kills; kill++)
            {
                RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(0, 900)));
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
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the player, waits for its first finished ride, and kills it <paramref name="after"/> into the next.</summary>
    private static void RunAndKill(string folder, TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brinkrider.LevelRunner.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(ReplayTests.WinningReplay);
        using var player = Process.Start(start)!;
        var errors = player.StandardError.ReadToEndAsync();
        if (player.StandardOutput.ReadLine() is null) Assert.Fail("the player stopped before finishing a ride: " + errors.Result);
        Thread.Sleep(after);
        player.Kill();
        player.WaitForExit();
        Assert.Equal("", errors.Result);
    }
}
