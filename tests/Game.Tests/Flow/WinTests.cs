/*
 * Checks what happens when an attempt at level 1 ends at the finish: the status, the win screen,
 * the stored stars and the celebration. Most tests skip the ride by placing the Finish or a deadly
 * object at the rider with PlaceAtRider, then calling Steps so that physics notices the touch.
 * Results are read from the statics of GamePlayUIManager and BikeController and from PlayerPrefs.
 * The win is set at once, but the menu, stars and score follow later, so the tests run the game on
 * before reading them.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Tests.Flow;

public sealed class WinTests
{
    [Fact]
    public void ABikeFlyingHighOverTheFinishLineStillFinishes()
    {
        using var play = new LevelPlay();
        var bike = LevelPlay.Bike;
        var finish = LevelPlay.Find("Finish").transform.position;
        // Thrown high off the last ramp: 60 m over the line, just short of it and flying on.
        var lift = new System.Numerics.Vector3(finish.X - 2f, finish.Y + 60f, 0f) - bike.body.position;
        // All the bike's rigidbodies get the same offset and speed, so it moves as one piece;
        // shifting the frame alone would pull it away from its wheels.
        foreach (var part in bike.GetComponentsInChildren<Platform.Dynamics.Rigidbody>())
        {
            part.position += lift;
            // At 20 units a second the 2 units to the line take 0.1 s, well before gravity could
            // bring the bike down from 60.
            part.velocity = new System.Numerics.Vector3(20f, 0f, 0f);
        }
        play.Steps(30);

        Assert.Equal(GamePlayUIManager.WinShown, GamePlayUIManager.WIN_STATUS);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(600, 1)]
    [InlineData(1100, 2)]
    [InlineData(1800, 3)]
    public void ReachingTheFinishShowsTheStarsAndSavesThem(int score, int stars)
    {
        using var play = new LevelPlay();
        // Level 2 starts at -1, so the 0 checked below proves that the win opened it.
        ProgressStore.InitialiseLevelTable();
        GamePlayUIManager.score = score;

        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        Assert.Equal(GamePlayUIManager.WinShown, GamePlayUIManager.WIN_STATUS);
        Assert.False(BikeController.isControllable);
        Assert.True(LevelPlay.Bike.rearWheelRigidbody.freezeRotation);
        // The win counts already, but its menu comes after a delay.
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));

        // Dividing by timeScale turns 1.6 s of scaled game time into run time: at a scale of 0.5
        // the game must run 3.2 s.
        play.Runtime.RunFor(1.6 / Platform.Timing.Time.timeScale);
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
        Assert.Equal(stars, PlayerPrefs.GetInt("LevelStats1"));
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats2"));

        // The shown score climbs 50 a frame, so 1800 needs 36 frames, and the stars fill in over
        // time as well.
        play.Runtime.RunFor(3);
        var win = LevelPlay.Manager.gameWinMenu!.GetComponent<GameOver>()!;
        Assert.Equal(stars, win.filledStarsArray.Count(s => s.enabled));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), win.levelScore!.text);
    }

    [Fact]
    public void AWinWithFewerStarsKeepsTheBestAndTheLossScreenNeverComes()
    {
        using var play = new LevelPlay();
        PlayerPrefs.SetInt("LevelStats1", 3);
        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        // A deadly touch after the win must change nothing: no crash, no loss menu and no lost
        // stars.
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        play.Runtime.RunFor(5);
        Assert.Equal(GamePlayUIManager.WinShown, GamePlayUIManager.WIN_STATUS);
        Assert.False(BikeController.crashed);
        Assert.Equal(3, PlayerPrefs.GetInt("LevelStats1"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
    }

    [Fact]
    public void TheFinishAndADeadlyTouchInOneStepEndTheAttemptOnce()
    {
        using var play = new LevelPlay();
        LevelPlay.PlaceAtRider("Finish");
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        // Either touch may be handled first, so both outcomes are accepted; what matters is that
        // the status, the crash flag and the menus all agree on one of them.
        var won = GamePlayUIManager.WIN_STATUS == GamePlayUIManager.WinShown;
        Assert.True(won || GamePlayUIManager.WIN_STATUS == GamePlayUIManager.Crashed);
        Assert.Equal(!won, BikeController.crashed);

        play.Runtime.RunFor(5);
        Assert.Equal(won, LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
        Assert.Equal(!won, LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    public void TheWinScreenHookShowsClampedStarsAndStoresNone(int asked, int shown)
    {
        using var play = new LevelPlay();
        ProgressStore.InitialiseLevelTable();
        // The request is clamped to 0 to 3 for display: 5 shows 3 stars and -1 shows none.
        LevelPlay.Manager.ShowGameWinALertWithStar(asked);
        play.Runtime.RunFor(3);
        var win = LevelPlay.Manager.gameWinMenu!.GetComponent<GameOver>()!;
        Assert.Equal(shown, win.filledStarsArray.Count(s => s.enabled));
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats1"));
        // A fresh table holds -1 here, so 0 means that the hook does open the next level although
        // it stores no stars.
        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats2"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void ALevelMissingFromTheTablesScoresFromZeroAndPlacesNoCoins(int level)
    {
        using var play = new LevelPlay();
        var manager = LevelPlay.Manager;
        // 0 and 31 lie just outside the levels 1 to 30.
        manager.selectedLevel = level;
        GamePlayUIManager.score = 50;
        GamePlayUIManager.coinsCollected = 1;
        play.Runtime.RunFrames(1);
        // One coin collected out of none placed.
        Assert.Equal("1/0", manager.coinText!.text);
        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        play.Runtime.RunFor(3);
        // A score of 50 earns a star here, whereas on level 1 even 100 earns none.
        Assert.Equal(1, manager.gameWinMenu!.GetComponent<GameOver>()!.filledStarsArray.Count(s => s.enabled));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFinishVolumeCelebratesForFourSecondsUnlessTheRiderCrashed(bool crashedFirst)
    {
        using var play = new LevelPlay();
        if (crashedFirst)
        {
            LevelPlay.PlaceAtRider("dead");
            play.Steps();
        }
        var banner = LevelPlay.Manager.LevelCompleted!;
        var particles = LevelPlay.Find("Finish/WinParticles");
        var volume = LevelPlay.Find("Finish/FinishVolume");
        // Brings the trigger volume to the bike, apart from the finish object itself, so the
        // celebration is tested without a win.
        volume.transform.position = LevelPlay.Bike.body.position;
        play.Steps();
        Assert.Equal(!crashedFirst, banner.enabled);
        Assert.Equal(!crashedFirst, particles.activeSelf);
        // Just over four seconds of game time; after a crash both simply stay off.
        play.Runtime.RunFor(4.2 / Platform.Timing.Time.timeScale);
        Assert.False(banner.enabled);
        Assert.False(particles.activeSelf);
    }

    [Fact]
    public void TheScoreCountsUpInFiftiesToTheExactScore()
    {
        using var play = new LevelPlay();
        GamePlayUIManager.score = 120;
        var win = LevelPlay.Manager.gameWinMenu!.GetComponent<GameOver>()!;
        LevelPlay.Manager.gameWinMenu!.SetActive(true);
        play.Runtime.RunFrames(1);
        win.setScore();
        var shown = new List<string> { win.levelScore!.text };
        for (var i = 0; i < 6; i++)
        {
            play.Runtime.RunFrames(1);
            shown.Add(win.levelScore.text);
        }
        // 120 is reached as 50, 50 and a last step cut to 20; the repeats show that the count then
        // stands still.
        Assert.Equal(["0", "50", "100", "120", "120", "120", "120"], shown);
    }
}
