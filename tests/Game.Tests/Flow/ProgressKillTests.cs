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
    private const int Kills = 12;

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
            var rounds = 0;
            for (var kill = 0; kill < Kills; kill++)
            {
                rounds += RunAndKill(folder, TimeSpan.FromMilliseconds(random.Next(100, 2500)));
                var warnings = new List<string>();
                var store = new PreferenceStore(folder, warnings.Add);
                Assert.Empty(warnings);
                Assert.Equal(1, store.GetInt("FlagForStar"));
                var stars = store.GetInt("LevelStats1");
                Assert.InRange(stars, won == 0 ? 0 : won, 3);
                if (rounds > 0)
                {
                    Assert.True(stars > 0, $"kill {kill}: a finished win left no stars");
                    Assert.Equal(0, store.GetInt("LevelStats2"));
                }
                else
                {
                    Assert.InRange(store.GetInt("LevelStats2"), -1, 0);
                }
                Assert.All(Enumerable.Range(3, 28), l => Assert.Equal(-1, store.GetInt("LevelStats" + l.ToString(CultureInfo.InvariantCulture))));
                won = stars;
            }
            Assert.True(rounds > 0, "no ride was finished between the kills");
            Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Starts the player, kills it after <paramref name="after"/>; returns the number of rides it finished.</summary>
    private static int RunAndKill(string folder, TimeSpan after)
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
        var output = player.StandardOutput.ReadToEndAsync();
        var errors = player.StandardError.ReadToEndAsync();
        Thread.Sleep(after);
        player.Kill();
        player.WaitForExit();
        Assert.Equal("", errors.Result);
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
    }
}
