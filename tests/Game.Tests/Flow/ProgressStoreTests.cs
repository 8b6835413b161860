/*
 * Checks the stored progress that ProgressStore keeps in PlayerPrefs: level stars, bike unlocks,
 * rewarded video counts and the sound switch. A LevelStats value of -1 means closed, 0 open
 * without stars, and 1 to 3 the best star count. xUnit builds a new instance for each case, so
 * each has its own headless runtime, disposed afterwards. Most level tests call
 * InitialiseLevelTable first, because the closed marks do not exist before it.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Tests.Flow;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void FirstVisitOpensOnlyLevelOneAndRunsOnce()
    {
        Assert.True(ProgressStore.IsLevelUnlocked(7), "an uninitialised store reads every level as open");
        ProgressStore.InitialiseLevelTable();
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats1"));
        Assert.All(Enumerable.Range(2, 29), l => Assert.Equal(-1, PlayerPrefs.GetInt("LevelStats" + l)));
        Assert.Equal(1, PlayerPrefs.GetInt("FlagForStar"));

        PlayerPrefs.SetInt("LevelStats1", 2);
        // The second call must see that the table is set up already; filling it again would put
        // level 1 back to 0 and lose its two stars.
        ProgressStore.InitialiseLevelTable();
        Assert.Equal(2, PlayerPrefs.GetInt("LevelStats1"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 2, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(1, 3, 3)]
    public void AWinKeepsTheBestStarCountAndOpensTheNextLevel(int stored, int won, int expected)
    {
        ProgressStore.InitialiseLevelTable();
        PlayerPrefs.SetInt("LevelStats4", stored);
        // Level 5 goes from -1 to 0 whatever the star count, even for a win with none, while level
        // 4 keeps the larger of the two counts.
        ProgressStore.RecordWin(4, won);
        Assert.Equal(expected, PlayerPrefs.GetInt("LevelStats4"));
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats5"));
    }

    [Fact]
    public void WinningTheLastLevelWritesNoThirtyFirst()
    {
        ProgressStore.InitialiseLevelTable();
        // Level 30 is the end of the table, so the step that opens the next level has to be left
        // out here.
        ProgressStore.RecordWin(30, 3);
        Assert.False(PlayerPrefs.HasKey("LevelStats31"));
        Assert.Equal(3, PlayerPrefs.GetInt("LevelStats30"));
    }

    [Fact]
    public void UnlockingNeverLowersAStarredLevel()
    {
        ProgressStore.InitialiseLevelTable();
        PlayerPrefs.SetInt("LevelStats6", 2);
        // Opening writes 0 over a closed level; level 6 already holds 2 and must keep it.
        ProgressStore.RecordWin(5, 1);
        Assert.Equal(2, PlayerPrefs.GetInt("LevelStats6"));
    }

    [Fact]
    public void AnErasedStoreInitialisesAgainAndShowsAtMostThreeStars()
    {
        ProgressStore.InitialiseLevelTable();
        ProgressStore.InitialiseBikeTable(4);
        // A stored 9 is out of range and is cut to 3 when read for display.
        PlayerPrefs.SetInt("LevelStats2", 9);
        Assert.Equal(3, ProgressStore.StarsShown(2));
        ProgressStore.EraseAll();
        Assert.Equal(0, PlayerPrefs.GetInt("FlagForStar"));
        Assert.Equal(0, PlayerPrefs.GetInt("FistTimeFlagFobBike"));
        ProgressStore.InitialiseLevelTable();
        Assert.Equal(-1, PlayerPrefs.GetInt("LevelStats2"));
    }

    [Fact]
    public void BikesOpenThroughTheTableAndRewardedVideos()
    {
        ProgressStore.InitialiseBikeTable(4);
        Assert.True(ProgressStore.IsBikeUnlocked(1));
        Assert.False(ProgressStore.IsBikeUnlocked(2));
        ProgressStore.CountRewardedVideo(3);
        ProgressStore.CountRewardedVideo(3);
        Assert.Equal(2, PlayerPrefs.GetInt("rewarsdOfPlayer_3"));
        Assert.False(ProgressStore.IsBikeUnlocked(3));
        // The third video opens the bike instead of raising the counter, which therefore stays at
        // 2.
        ProgressStore.CountRewardedVideo(3);
        Assert.True(ProgressStore.IsBikeUnlocked(3));
        Assert.Equal(2, PlayerPrefs.GetInt("rewarsdOfPlayer_3"));

        // A counter already past the threshold, here 5, opens its bike when the counters are
        // applied, with no further video.
        PlayerPrefs.SetInt("rewarsdOfPlayer_4", 5);
        ProgressStore.ApplyRewardCounters(4);
        Assert.True(ProgressStore.IsBikeUnlocked(4));
    }

    [Theory]
    [InlineData("ON", true)]
    [InlineData("OFF", false)]
    [InlineData("", false)]
    [InlineData("on", false)]
    public void CrashSoundsNeedTheStoredSwitchExactlyOn(string stored, bool on)
    {
        PlayerPrefs.SetString("SOUND", stored);
        Assert.Equal(on, ProgressStore.CrashSoundsOn);
    }
}
