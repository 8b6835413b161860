using Brinkrider.Game.Flow;

namespace Brinkrider.Game.Tests.Flow;

/// <summary>Every committed ride under content/replays still does what its name says on today's courses and bikes.</summary>
public sealed class CommittedRidesTests
{
    private static string ReplayFolder => Path.GetDirectoryName(ReplayTests.WinningReplay)!;

    public static TheoryData<string> Rides() =>
        [.. Directory.GetFiles(ReplayFolder, "*.replay").Select(f => Path.GetFileName(f)).Order()];

    [Theory]
    [MemberData(nameof(Rides))]
    public void ACommittedRideWinsItsLevelWithTheStarsItsNameClaims(string file)
    {
        var replay = LevelReplay.Load(Path.Combine(ReplayFolder, file));
        Assert.StartsWith($"level{replay.level}-", file, StringComparison.Ordinal);
        // The win screen stays up while the bike rolls on: it must come to rest on the course, not drop off its end.
        var end = ReplayTests.Play(replay, secondsAfter: 10);

        Assert.Equal(GamePlayUIManager.WinShown, end.WinStatus);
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
