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
    /// <summary>The first set: levels 1 to 10 are each proven won, and won with three stars.</summary>
    private const int FirstSetLevels = 10;

    private static string ReplayFolder => Path.GetDirectoryName(ReplayTests.WinningReplay)!;

    /// <summary>How each committed ride ended, by file name; all of them played at once on first asking.</summary>
    private static readonly Lazy<Dictionary<string, string>> Ends = new(() =>
    {
        var files = RideFiles();
        return files.Zip(RidePlayers.Play([.. files.Select(f => "replay:" + Path.Combine(ReplayFolder, f))])).ToDictionary();
    });

    public static TheoryData<string> Rides() => [.. RideFiles()];

    private static string[] RideFiles() => [.. Directory.GetFiles(ReplayFolder, "*.replay").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Rides))]
    public void ACommittedRideWinsItsLevelWithTheStarsItsNameClaims(string file)
    {
        var replay = LevelReplay.Load(Path.Combine(ReplayFolder, file));
        Assert.StartsWith($"level{replay.level}-", file, StringComparison.Ordinal);
        var end = RidePlayers.End<RideEnd>(Ends.Value[file]);

        Assert.Equal(GamePlayUIManager.WinShown, end.Status);
        Assert.Equal(end.Stars, end.Stored);
        if (file.EndsWith("-3star.replay", StringComparison.Ordinal)) Assert.Equal(3, end.Stars);
        else Assert.EndsWith("-win.replay", file, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryBuiltLevelHasACommittedWinningRide()
    {
        var levels = Directory.GetFiles(Path.Combine(ReplayFolder, "..", "scenes"), "level*.json").Select(f => Path.GetFileNameWithoutExtension(f));
        Assert.Equal([], Missing(levels.Select(l => l + "-win.replay")));
    }

    [Fact]
    public void EveryLevelOfTheFirstSetHasAWinningAndAThreeStarRide()
    {
        var levels = Enumerable.Range(1, FirstSetLevels).Select(n => $"level{n}");
        Assert.Equal([], Missing(levels.SelectMany(l => new[] { l + "-win.replay", l + "-3star.replay" })));
    }

    private static string[] Missing(IEnumerable<string> files)
    {
        var rides = Directory.GetFiles(ReplayFolder, "*.replay").Select(f => Path.GetFileName(f)).ToHashSet();
        return [.. files.Where(f => !rides.Contains(f)).Order()];
    }
}
