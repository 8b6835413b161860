using Brinkrider.Soak;

namespace Brinkrider.Game.Tests.Soak;

/// <summary>The short soak the suite runs: every level, a few seconds each, seeded random play with restarts, pauses and menu presses.</summary>
public sealed class SeededSoakTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(25)]
    public void ASeededSoakOfEveryLevelAbortsNothingAndLogsNoError(int seed)
    {
        using var soak = new SoakRun(seed);
        soak.Round(seconds: 8);
        soak.Round(seconds: 8);

        Assert.NotEmpty(soak.Levels);
        Assert.Equal(2 * soak.Levels.Count, soak.Report.LevelVisits);
        Assert.True(soak.Report.MenuPresses > 0, "the soak pressed no menus");
        Assert.True(soak.Report.Clean, string.Join("\n", [.. soak.Report.Aborts, .. soak.Report.FirstErrors]));
    }
}
