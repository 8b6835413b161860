using Brinkrider.Game.Flow;
using Brinkrider.Game.Ghosts;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class GhostRaceTests
{
    /// <summary>
    /// A run of level 1 without adverts: a house advert loads in real time and, once loaded, opens over the loss and
    /// win screens, so whether one stood in the way of a restart would hang on the speed of the machine.
    /// </summary>
    private static LevelPlay Play(int bike = 1, bool strict = true) =>
        new(bike, options: new RuntimeOptions { StrictErrors = strict, Advertising = AdvertisingSettings.Off });

    private static GhostRace Race => LevelPlay.Manager.GetComponent<GhostRace>()!;

    private static ScriptedInputDevice Keys(LevelPlay play) => play.Runtime.GetModule<InputModule>()!.Script;

    /// <summary>Runs for about <paramref name="seconds"/> of game time (the rider slows the game a little).</summary>
    private static void Ride(LevelPlay play, double seconds) => play.Runtime.RunFor(seconds / Time.timeScale);

    /// <summary>Rides for <paramref name="seconds"/> of game time, then puts the finish over the rider.</summary>
    private static void RideAndFinish(LevelPlay play, double seconds)
    {
        Ride(play, seconds);
        LevelPlay.PlaceAtRider("Finish");
        play.Steps(2);
    }

    private static void PressRestart(LevelPlay play, KeyCode key = KeyCode.R)
    {
        Keys(play).Tap(key);
        play.Runtime.RunFrames(3);
    }

    [Fact]
    public void AWinFromTheStartKeepsItsTimeAndGhostAndTheNextAttemptRacesIt()
    {
        using var play = Play();
        Keys(play).KeyDown(KeyCode.UpArrow);
        Assert.False(Race.ghostShown);
        Assert.Null(Race.gap);

        RideAndFinish(play, 2.0);
        var first = Race.attemptSeconds;
        Assert.InRange(first, 2.0f, 2.2f);
        Ride(play, 0.5);
        Assert.Equal(first, Race.attemptSeconds); // the clock stopped at the finish
        Assert.Equal(first, BestTimes.Load(BestTimes.PathIn(play.Runtime.DataFolder)).Of(1, 1));
        var ghost = GhostFile.Load(GhostFile.PathFor(play.Runtime.DataFolder, 1, 1), 1, 1);
        // At least 30 poses a second, and no more than one a physics step.
        Assert.InRange(ghost.sampleCount, (int)(first * GhostRace.SamplesPerSecond), (int)(first / Time.fixedDeltaTime) + 2);
        Assert.Equal(first, ghost.duration, 4);
        Assert.StartsWith("NEW BEST", Race.resultText!.text, StringComparison.Ordinal);

        PressRestart(play);
        Assert.True(Race.ghostShown);
        var copy = GameObject.Find("Ghost")!;
        Assert.Empty(copy.GetComponentsInChildren<Collider>(true));
        Assert.Empty(copy.GetComponentsInChildren<Rigidbody>(true));
        Assert.All(copy.GetComponentsInChildren<MeshRenderer>(true), r => Assert.All(r.sharedMaterials, m => Assert.True(m!.isTransparent)));
        Ride(play, 1.0);
        // Same input, same bike: the ghost of the first attempt rides level with the second.
        Assert.True(Race.ghostShown);
        Assert.InRange(Race.gap!.Value, -0.05f, 0.05f);
        Assert.Equal("+0.00", LevelPlay.Find("GameplayCanvas/GameplayInterface/GhostGap").GetComponent<Platform.UI.Text>()!.text.Replace("\u22120.00", "+0.00", StringComparison.Ordinal));

        // A slower finish keeps the first best and its ghost.
        RideAndFinish(play, 1.5);
        Assert.True(Race.attemptSeconds > first);
        Assert.Equal(first, BestTimes.Load(BestTimes.PathIn(play.Runtime.DataFolder)).Of(1, 1));
        Assert.StartsWith("TIME", Race.resultText!.text, StringComparison.Ordinal);
        Assert.Equal(ghost.sampleCount, GhostFile.Load(GhostFile.PathFor(play.Runtime.DataFolder, 1, 1), 1, 1).sampleCount);
    }

    [Theory]
    [InlineData("riding", KeyCode.R)]
    [InlineData("crashed", KeyCode.R)]
    [InlineData("won", KeyCode.JoystickButton6)]
    public void TheRestartKeyStartsAFreshAttemptFromTheLevelStartAtOnce(string when, KeyCode key)
    {
        using var play = Play();
        var start = BikeController.instance!.body.transform.position;
        Keys(play).KeyDown(KeyCode.UpArrow);
        Ride(play, 2.0);
        GamePlayUIManager.score = 400;
        GamePlayUIManager.coinsCollected = 3;
        if (when == "crashed")
        {
            LevelPlay.PlaceAtRider("dead");
            Ride(play, 4.0);
            Assert.True(LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
            // The loss brings an advert, which holds every key until it is closed.
            play.CloseAdvert();
        }
        if (when == "won")
        {
            LevelPlay.PlaceAtRider("Finish");
            Ride(play, 2.5);
            Assert.True(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
        }
        var oldManager = LevelPlay.Manager;
        Keys(play).KeyUp(KeyCode.UpArrow);

        PressRestart(play, key);
        Assert.NotSame(oldManager, LevelPlay.Manager);
        Assert.Equal(GamePlayUIManager.Riding, GamePlayUIManager.WIN_STATUS);
        Assert.Equal(0, GamePlayUIManager.score);
        Assert.Equal(0, GamePlayUIManager.coinsCollected);
        Assert.InRange(Race.attemptSeconds, 0f, 0.1f);
        Assert.True(System.Numerics.Vector3.Distance(start, BikeController.instance!.body.transform.position) < 0.5f);
        Assert.False(LevelPlay.Shown("GameplayCanvas/LoadingPanel"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
        Assert.True(Time.timeScale >= 0.8f, "not paused");
        Assert.False(LevelPlay.Shown("GameplayCanvas/HelpScreen"), "level 1's help is for its start, not for a restart");

        play.Runtime.LoadScene(LevelStart.SceneName(1));
        play.Runtime.RunFrames(2);
        Assert.True(LevelPlay.Shown("GameplayCanvas/HelpScreen"), "the next start of the level shows it again");
    }

    [Fact]
    public void ACheckpointRestartHidesTheGhostUntilTheNextAttemptFromTheStart()
    {
        using var play = Play();
        Keys(play).KeyDown(KeyCode.UpArrow);
        RideAndFinish(play, 3.0);
        PressRestart(play);
        Ride(play, 1.0);
        Assert.True(Race.ghostShown);

        LevelPlay.PlaceAtRider("dead");
        Ride(play, 4.0);
        LevelPlay.Manager.restartFromCheckPoint();
        play.Runtime.RunFrames(2);
        Assert.False(Race.ghostShown);
        Assert.Null(Race.gap);
        Assert.Equal(string.Empty, LevelPlay.Find("GameplayCanvas/GameplayInterface/GhostGap").GetComponent<Platform.UI.Text>()!.text);

        // A win after a checkpoint restart is timed but is no best: it was not one ride from the start.
        RideAndFinish(play, 0.5);
        Assert.StartsWith("TIME", Race.resultText!.text, StringComparison.Ordinal);
        Assert.Null(Race.finishedRide);

        PressRestart(play);
        Assert.True(Race.ghostShown);
    }

    [Fact]
    public void AChosenRideIsRacedOnAnyBikeAndDrawnAsItsOwnBike()
    {
        GhostRide ride;
        using (var first = Play(bike: 1))
        {
            Keys(first).KeyDown(KeyCode.UpArrow);
            RideAndFinish(first, 1.5);
            ride = Race.finishedRide!;
        }
        using var play = Play(bike: 4);
        GhostOptions.chosen = (1, 1, ride);
        PressRestart(play);
        Ride(play, 0.5);
        Assert.True(Race.ghostShown);
        Assert.NotNull(Race.gap);
        // Drawn as bike 1, raced against bike 4: the copy has bike 1's parts, and no file of bike 4's ghost is written.
        Assert.Equal(ride.partCount, GameObject.Find("Ghost")!.transform.childCount);
        Assert.False(File.Exists(GhostFile.PathFor(play.Runtime.DataFolder, 1, 1)));
    }

    [Fact]
    public void ADamagedGhostFileIsRacedWithoutAndSaysSo()
    {
        using var play = Play(strict: false);
        Keys(play).KeyDown(KeyCode.UpArrow);
        RideAndFinish(play, 1.0);
        var path = GhostFile.PathFor(play.Runtime.DataFolder, 1, 1);
        var bytes = Platform.Storage.BinaryFile.Read(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        PressRestart(play);
        Ride(play, 0.5);
        Assert.False(Race.ghostShown);
        Assert.Null(Race.gap);
        Assert.True(play.Runtime.Log.Contains(LogLevel.Warning, "ghost: cannot read"));
    }

    [Fact]
    public void WithTheGhostSwitchedOffNoneIsDrawnButTimesAreKept()
    {
        using var play = Play();
        GhostOptions.shown = false;
        Keys(play).KeyDown(KeyCode.UpArrow);
        RideAndFinish(play, 1.0);
        PressRestart(play);
        Ride(play, 0.5);
        Assert.False(Race.ghostShown);
        Assert.Null(Race.gap);
        Assert.NotNull(BestTimes.Load(BestTimes.PathIn(play.Runtime.DataFolder)).Of(1, 1));
    }
}
