/*
 * Checks which touches crash the rider and what a crash does to the bike, ragdoll, sounds, screens
 * and score. Most tests start a headless level through LevelPlay, place a tagged object at the
 * rider and run a physics step to cause the contact. They then read the static state in
 * BikeController and GamePlayUIManager. The loss screen comes three game seconds later, so a test
 * that clicks Continue must first run until it is shown.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Services;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Ride;

public sealed class CrashTests
{
    [Fact]
    public void ACrashTurnsTheRiderIntoAThrownRagdollAndLetsTheBikeFallApart()
    {
        using var play = new LevelPlay();
        var bike = LevelPlay.Bike;
        var ragdoll = bike.characterRagdoll;
        // The pelvis is found by its place as second child, so reordering the ragdoll's children
        // breaks this test.
        var pelvis = ragdoll.transform.GetChild(1).GetComponent<Rigidbody>()!;
        // Gives the rider a speed to carry into the throw; without it the X check at the end would
        // have nothing to measure.
        bike.body.velocity = new System.Numerics.Vector3(12f, 0f, 0f);
        LevelPlay.PlaceAtRider("Ground");
        play.Steps();

        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        Assert.True(BikeController.crashed);
        Assert.False(BikeController.isControllable);
        Assert.False(bike.character.activeSelf);
        Assert.True(ragdoll.activeInHierarchy);
        // The ragdoll and the camera point leave the bike's hierarchy, so neither follows the
        // wreck as its child.
        Assert.Null(ragdoll.transform.parent);
        Assert.Null(bike.camPoint.parent);
        Assert.False(bike.body.GetComponent<AudioSource>()!.enabled);
        // Collisions between the two layers are on after the crash, so the thrown rider and the
        // bike can hit each other.
        Assert.False(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Motorcycle"), LayerMask.NameToLayer("Ragdoll")));
        // A joint that the first impact already broke is gone; one still holding breaks at the smallest load.
        Assert.True(bike.rearFork.GetComponent<HingeJoint>() is not { } hinge || hinge.breakForce == 1f);
        Assert.All(new[] { bike.rearWheel, bike.frontWheel, bike.frontFork },
            part => Assert.True(part.GetComponent<ConfigurableJoint>() is not { } joint || joint.breakForce == 1f));
        // The throw is measured after three more steps; the 6 asked for along X is half the 12
        // given above, which leaves room for losses on impact.
        play.Steps(3);
        Assert.True(pelvis.velocity.Y > 0.5f, "the ragdoll is thrown upwards");
        Assert.True(pelvis.velocity.X > 6f, "the rider flies on at the bike's speed");
    }

    [Fact]
    public void ABikeThatFallsBelowEveryCourseCrashesInsteadOfFallingForEver()
    {
        using var play = new LevelPlay();
        var bike = LevelPlay.Bike;
        // A part at height h ends at h + LowestRideHeight − 5, which is below the limit as long as
        // h is under 5.
        var drop = new System.Numerics.Vector3(0f, BikeController.LowestRideHeight - 5f, 0f);
        // Each body moves by the same offset, so the joints between them are not stretched and the
        // height alone causes the crash.
        foreach (var part in bike.GetComponentsInChildren<Rigidbody>()) part.position += drop;
        play.Steps();

        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        Assert.True(BikeController.crashed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void TheLossScreenComesThreeGameSecondsAfterTheCrash(float timeScale)
    {
        using var play = new LevelPlay();
        Time.timeScale = timeScale;
        var adverts = 0;
        QuorBridge.OnLaunchAdInterstitial += () => adverts++;
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        var crashedAt = Time.time;
        var realAt = Time.unscaledTime;

        // At a scale of 0.8 the three game seconds take 3 / 0.8 = 3.75 real seconds, well within
        // the limit of 10.
        Assert.True(play.Runtime.RunUntil(() => LevelPlay.Shown("GameplayCanvas/GameLooseMenu"), 10));
        // The crash happened inside the frame that ended at crashedAt: within one frame either side of 3 s.
        var frame = Time.deltaTime;
        Assert.InRange(Time.time - crashedAt, 3f - frame, 3f + frame);
        Assert.InRange(Time.unscaledTime - realAt, 3f / timeScale - Time.unscaledDeltaTime, 3f / timeScale + Time.unscaledDeltaTime);
        Assert.True(adverts > 0, "an interstitial is asked for before the loss screen");
        Assert.True(cubemove.carSpawnPoint);
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
    }

    /// <summary>
    /// The two Untagged rows differ only in layer: layer 0 crashes and layer 9 does not. On layer 0
    /// an untagged object is deadly, while Coin, CrackTile and Barrel are exempt, so a new harmless
    /// object needs an exempt tag or layer.
    /// </summary>
    [Theory]
    [InlineData("Untagged", 0, true)]
    [InlineData("Ground", 0, true)]
    [InlineData("dead", 0, true)]
    [InlineData("Untagged", 9, false)]
    [InlineData("Coin", 0, false)]
    [InlineData("CrackTile", 0, false)]
    [InlineData("Barrel", 0, false)]
    public void OnlyDeadlyTouchesCrashTheRider(string tag, int layer, bool crashes)
    {
        using var play = new LevelPlay();
        LevelPlay.PlaceAtRider(tag, layer);
        play.Steps();
        Assert.Equal(crashes, BikeController.crashed);
        Assert.Equal(crashes ? GamePlayUIManager.Crashed : GamePlayUIManager.Riding, GamePlayUIManager.WIN_STATUS);
    }

    [Theory]
    [InlineData("ON", true)]
    [InlineData("OFF", false)]
    [InlineData(null, false)]
    public void TheCrashSoundsPlayOnlyWhenTheStoredSwitchIsOn(string? stored, bool heard)
    {
        using var play = new LevelPlay();
        // Starting a level stores ON when nothing is stored, so the key is deleted after the start
        // to reach the missing case, which counts as off.
        if (stored is null) Platform.Storage.PlayerPrefs.DeleteAll();
        else Platform.Storage.PlayerPrefs.SetString("SOUND", stored);
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        var body = BodyTrigger.Instance!;
        // The rider's body is already inactive here, so the sounds checked next must not depend on
        // it staying active.
        Assert.False(body.gameObject.activeInHierarchy);
        Assert.All(new[] { body.bonesCrackSC, body.hitSC, body.oohCrowdSC }, source => Assert.Equal(heard, source!.isPlaying));
    }

    [Theory]
    [InlineData(null, "ON", true)]
    [InlineData("OFF", "OFF", false)]
    public void TheFirstStartStoresTheSoundSwitchOnWhateverSceneComesFirst(string? before, string after, bool heard)
    {
        // A folder of its own keeps the stored switch apart from other tests; both runs below
        // share it.
        var data = Path.Combine(Path.GetTempPath(), "sound-switch-" + Guid.NewGuid().ToString("N"));
        if (before is not null)
        {
            // Disposed at the end of this block, so the earlier run has closed before the level
            // opens the same folder.
            using var earlier = Platform.Hosting.Runtime.CreateHeadless(new Platform.Hosting.RuntimeOptions { DataFolder = data });
            Platform.Storage.PlayerPrefs.SetString("SOUND", before);
        }
        try
        {
            // Declared inside the try, so the level is disposed before the finally block deletes
            // its data folder.
            using var play = new LevelPlay(options: new Platform.Hosting.RuntimeOptions { StrictErrors = true, DataFolder = data });
            Assert.Equal(after, Platform.Storage.PlayerPrefs.GetString("SOUND"));
            LevelPlay.PlaceAtRider("dead");
            play.Steps();
            Assert.Equal(heard, BodyTrigger.Instance!.hitSC!.isPlaying);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void ACrashWhileArmedScoresNothingAndTheRestartBringsADisarmedBike()
    {
        using var play = new LevelPlay();
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        Assert.True(play.Runtime.RunUntil(() => LevelPlay.Shown("GameplayCanvas/GameLooseMenu"), 10));
        play.CloseAdvert();
        // Read after the crash, so the comparison below covers only what Continue adds.
        var score = GamePlayUIManager.score;

        // The wreck lies armed and upright: were it checked again, it would count a flip at once.
        var wreck = LevelPlay.Bike;
        wreck.flip = true;
        // Identity means a pitch of 0, and FlipWindow.Check scores a front flip below 30 when
        // armed.
        wreck.body.transform.rotation = System.Numerics.Quaternion.Identity;
        LevelPlay.Click("GameplayCanvas/GameLooseMenu/ContinueButton");
        play.Runtime.RunFrames(3);

        Assert.NotSame(wreck, LevelPlay.Bike);
        Assert.False(LevelPlay.Bike.flip);
        Assert.Equal(score, GamePlayUIManager.score);
        Assert.Null(FlipText.instance!.flipTextObj);
    }

    [Fact]
    public void AFinishAfterACrashChangesNothing()
    {
        using var play = new LevelPlay();
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        // A second crash call on a bike that has already crashed must leave the status as it is.
        LevelPlay.Bike.SetCrashState();
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        // Five seconds run past the loss screen's three, which gives a wrongly queued win menu
        // time to appear.
        play.Runtime.RunFor(5);
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
    }

    [Fact]
    public void PauseIsRefusedAfterACrash()
    {
        using var play = new LevelPlay();
        var adverts = 0;
        QuorBridge.OnLaunchAdInterstitial += () => adverts++;
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        var scale = Time.timeScale;
        // Called one step after the crash, before the loss screen's own interstitial is due, so an
        // advert counted here would come from the pause.
        ButtonHandler.instance!.PauseTheGame();
        Assert.False(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.Equal(scale, Time.timeScale);
        Assert.Equal(0, adverts);
    }
}
