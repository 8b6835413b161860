using Brinkrider.Game.Flow;
using Brinkrider.RidePlayer;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>
/// Every committed ride under content/replays still does what its name says on today's courses and bikes. The
/// rides are played side by side in ride players, beside the tests that run in this process.
/// </summary>
[Collection(nameof(CommittedRidesTests))]
public sealed class CommittedRidesTests
{
    private static string ReplayFolder => Path.GetDirectoryName(ReplayTests.WinningReplay)!;

    /// <summary>How each committed ride ended, by file name; all of them played at once on first asking.</summary>
    private static readonly Lazy<Dictionary<string, string>> Ends = new(() =>
    {
        var files = RideFiles();
        return files.Zip(RidePlayers.Play([.. files.Select(f => "replay:10:" + Path.Combine(ReplayFolder, f))])).ToDictionary();
    });

    public static TheoryData<string> Rides() => [.. RideFiles()];

    private static string[] RideFiles() => [.. Directory.GetFiles(ReplayFolder, "*.replay").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Rides))]
    public void ACommittedRideWinsItsLevelWithTheStarsItsNameClaims(string file)
    {
        var replay = LevelReplay.Load(Path.Combine(ReplayFolder, file));
        Assert.StartsWith($"level{replay.level}-", file, StringComparison.Ordinal);
        // Each is ridden on for 10 s after its input: the win screen stays up while the bike rolls on, and the bike
        // must come to rest on the course, not drop off its end.
        var end = RidePlayers.End<RideEnd>(Ends.Value[file]);

        Assert.Equal(GamePlayUIManager.WinShown, end.Status);
        Assert.Equal(end.Stars, end.Stored);
        if (file.EndsWith("-3star.replay", StringComparison.Ordinal)) Assert.Equal(3, end.Stars);
        else Assert.EndsWith("-win.replay", file, StringComparison.Ordinal);
        Assert.InRange(end.AboveFinish, -1f, 3f);
    }

    [Fact]
    public void EveryLevelHasAWinningAndAThreeStarRide()
    {
        var built = Directory.GetFiles(Path.Combine(ReplayFolder, "..", "scenes"), "level*.json").Select(f => Path.GetFileNameWithoutExtension(f));
        var levels = Enumerable.Range(1, ProgressStore.LevelCount).Select(n => $"level{n}").Union(built);
        Assert.Equal([], Missing(levels.SelectMany(l => new[] { l + "-win.replay", l + "-3star.replay" })));
    }

    private static string[] Missing(IEnumerable<string> files)
    {
        var rides = Directory.GetFiles(ReplayFolder, "*.replay").Select(f => Path.GetFileName(f)).ToHashSet();
        return [.. files.Where(f => !rides.Contains(f)).Order()];
    }
}
