/*
 * Plays level 1 from recorded or scripted input and checks how the ride ends, what it scores and
 * what is stored. The committed replay is loaded through LevelReplay and run by Rides.Replay,
 * while the crash and continue test drives a LevelPlay directly. Other tests also start from
 * WinningReplay, so moving that file affects them too. The remaining tests cover saving, loading
 * and refusing replay files, using uniquely named temporary files that are deleted afterwards.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Pickups;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Storage;
using Brinkrider.RidePlayer;

namespace Brinkrider.Game.Tests.Flow;

public sealed class ReplayTests
{
    /// <summary>The committed winning ride of level 1 (from the repository root).</summary>
    internal static string WinningReplay
    {
        get
        {
            // Climbs from the test output directory towards the drive root and takes the first
            // folder that holds the file; past the root, Parent is null and the search fails with
            // an exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var path = Path.Combine(dir.FullName, "content", "replays", "level1-win.replay");
                if (File.Exists(path)) return path;
            }
            throw new FileNotFoundException("content/replays/level1-win.replay");
        }
    }

    [Fact]
    public void TheCommittedRideWinsLevelOneAndSavesItsStars()
    {
        var replay = LevelReplay.Load(WinningReplay);
        Assert.Equal(1, replay.level);
        var end = Rides.Replay(replay);

        Assert.Equal(GamePlayUIManager.WinShown, end.Status);
        var expected = StarRating.For(end.Score, 100, 500);
        Assert.True(expected > 0, "the ride earns at least one star");
        Assert.Equal(expected, end.Stars);
        Assert.Equal(expected, end.Stored);
        // 0 marks level 2 as open without stars.
        Assert.Equal(0, end.NextLevel);
    }

    [Fact]
    public void ARiderWhoCrashesAfterTheFirstCheckpointContinuesFromItAndWins()
    {
        using var play = new LevelPlay();
        // Puts level 2 at -1, so the 0 read at the end shows that the win opened it.
        ProgressStore.InitialiseLevelTable();
        // Full throttle; leaning back for too long over the big kicker lands the rider on his head.
        InputScript.Parse("up 0-40; left 6.2-8.5").ApplyTo(play.Runtime.GetModule<InputModule>()!.Script);
        // Stops at the first change of status, be it a crash or a win; the next line tells them
        // apart.
        Assert.True(play.Runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS != GamePlayUIManager.Riding, 20));
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        var checkpoint = LevelPlay.Find("CheckPoint1/SpawnPoint").transform.position;
        Assert.Equal(checkpoint, Game.Ride.GameManager.newBikePos);
        // Taken between the crash and the continue, as the base for the sum checked after the win.
        var score = GamePlayUIManager.score;
        var coins = GamePlayUIManager.coinsCollected;

        Assert.True(play.Runtime.RunUntil(() => LevelPlay.Shown("GameplayCanvas/GameLooseMenu"), 10));
        play.CloseAdvert();
        LevelPlay.Click("GameplayCanvas/GameLooseMenu/ContinueButton");
        play.Runtime.RunFrames(1);
        Assert.InRange(LevelPlay.Bike.body.position.X, checkpoint.X - 1f, checkpoint.X + 1f);

        // No new script is applied after the continue; the throttle held until 40 carries the bike
        // on.
        Assert.True(play.Runtime.RunUntil(() => GamePlayUIManager.WIN_STATUS == GamePlayUIManager.WinShown, 40));
        // The failed attempt's score is kept; from the checkpoint on only the coins picked up add to it.
        var coinScore = LevelPlay.Bike.GetComponentInChildren<CoinManager>()!.CoinScore;
        // For example, 300 points at the crash and 4 more coins worth 10 each must end at 340.
        Assert.Equal(score + ((GamePlayUIManager.coinsCollected - coins) * coinScore), GamePlayUIManager.score);
        play.Runtime.RunFor(3);
        Assert.Equal(StarRating.For(GamePlayUIManager.score, 100, 500), PlayerPrefs.GetInt("LevelStats1"));
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats2"));
    }

    [Fact]
    public void AReplaySavedAndLoadedReachesTheSameEnd()
    {
        var original = LevelReplay.Load(WinningReplay);
        var copy = Path.Combine(Path.GetTempPath(), "replay-" + Guid.NewGuid().ToString("N") + ".replay");
        try
        {
            original.Save(copy);
            // Saving must reproduce the committed text exactly, so a change to the saved format
            // also needs that file written anew.
            Assert.Equal(File.ReadAllText(WinningReplay), File.ReadAllText(copy));
            // Comparing two separate runs holds only while a ride is deterministic for the same
            // input.
            Assert.Equal(Rides.Replay(original), Rides.Replay(LevelReplay.Load(copy)));
        }
        finally
        {
            File.Delete(copy);
        }
    }

    /// <summary>
    /// The cases fail at successive points: the header, a level that is no number, and a level that
    /// is a number but out of range.
    /// </summary>
    [Theory]
    [InlineData("not a replay\n")]
    [InlineData("brinkrider replay 1\nlevel one bike 1\n")]
    [InlineData("brinkrider replay 1\nlevel 0 bike 1\n")]
    public void ABrokenReplayIsRefusedWithItsReason(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "broken-" + Guid.NewGuid().ToString("N") + ".replay");
        File.WriteAllText(path, text);
        try
        {
            var error = Assert.Throws<FormatException>(() => LevelReplay.Load(path));
            Assert.Contains(path, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
