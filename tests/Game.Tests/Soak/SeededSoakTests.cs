using System.Globalization;
using Brinkrider.RidePlayer;

namespace Brinkrider.Game.Tests.Soak;

/// <summary>
/// The short soak the suite runs: every level, a few seconds each, seeded random play with restarts, pauses and
/// menu presses. The soaks are played side by side in ride players, beside the tests that run in this process.
/// </summary>
[Collection(nameof(SeededSoakTests))]
public sealed class SeededSoakTests
{
    private const int Rounds = 2;
    private const double SecondsPerLevel = 8;

    private static readonly int[] Seeds = [7, 25];

    /// <summary>What each seed's soak found; all of them played at once on first asking.</summary>
    private static readonly Lazy<Dictionary<int, string>> Ends = new(() =>
        Seeds.Zip(RidePlayers.Play([.. Seeds.Select(seed => string.Create(CultureInfo.InvariantCulture, $"soak:{seed}:{SecondsPerLevel}:{Rounds}"))])).ToDictionary());

    public static TheoryData<int> SoakSeeds() => [.. Seeds];

    [Theory]
    [MemberData(nameof(SoakSeeds))]
    public void ASeededSoakOfEveryLevelAbortsNothingAndLogsNoError(int seed)
    {
        var soak = RidePlayers.End<SoakEnd>(Ends.Value[seed]);

        Assert.True(soak.Levels > 0, "the soak found no level to ride");
        Assert.Equal(Rounds * soak.Levels, soak.LevelVisits);
        Assert.True(soak.MenuPresses > 0, "the soak pressed no menus");
        Assert.True(soak.Clean, string.Join("\n", soak.Problems));
    }
}
