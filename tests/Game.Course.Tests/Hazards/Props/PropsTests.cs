/*
 * Checks props and effects that start when a body enters their volume, and how a crash, a
 * countdown or a respawn puts them back. A typical test builds the prop at the origin, lets it
 * start for two frames, moves a body onto it and runs a few more frames so that physics sees the
 * contact. Several requests are static flags or events shared by the whole run, so the tests set
 * or raise them directly. The last test takes the full way instead, from a crash through the menu
 * button to the restored box.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards;
using Brinkrider.Game.Hazards.Props;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Game.Tests.Ride;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Tests.Hazards.Props;

/// <summary>Effects and props that bodies set off, and the run-wide requests that put them back.</summary>
public sealed class PropsTests
{
    /// <summary>
    /// Far enough from the origin to end the contact with a volume there, so that the next move
    /// back counts as a new entry.
    /// </summary>
    private static readonly Vector3 Away = new(-500f, 50f, 0f);

    private static DisableObject BreakableProp()
    {
        var prop = LabVolumes.Volume<DisableObject>(Vector3.Zero);
        prop.objectToDisable = HazardRun.Effect("planks");
        prop.destroyEffect = HazardRun.Effect("splinters");
        // Hidden from the start, so that seeing it active later can only come from the break.
        prop.destroyEffect.SetActive(false);
        return prop;
    }

    /// <summary>
    /// The box and its spawn point are given different places, so a box that was put back can be
    /// told from one that was never touched.
    /// </summary>
    private static BoxSpawnPoint SpawnPoint(Vector3 box, Vector3 at)
    {
        var point = new GameObject("spawn point").AddComponent<BoxSpawnPoint>();
        point.Box = new GameObject("box").transform;
        point.Box.position = box;
        point.boxSpawnPoint = new GameObject("point").transform;
        point.boxSpawnPoint.position = at;
        return point;
    }

    [Fact]
    public void ABrokenPropIsRestoredFiveSecondsAfterACrashAndNotBefore()
    {
        using var run = new HazardRun();
        var prop = BreakableProp();
        var body = LabVolumes.Mover("Untagged");
        run.Runtime.RunFrames(2);

        body.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        Assert.False(prop.objectToDisable.activeSelf);
        Assert.True(prop.destroyEffect.activeSelf);

        // Only the flag is set, with no real crash. The checks at 4.9 and 5.1 seconds enclose the
        // five-second wait.
        BikeController.crashed = true;
        run.RunGameSeconds(4.9);
        Assert.False(prop.objectToDisable.activeSelf);
        run.RunGameSeconds(0.2);
        Assert.True(prop.objectToDisable.activeSelf);
        Assert.False(prop.destroyEffect.activeSelf);
    }

    [Fact]
    public void NothingBreaksAPropWhileTheRiderLiesCrashed()
    {
        using var run = new HazardRun();
        var prop = BreakableProp();
        // Set before the body arrives, so the contact itself takes place during the crash and must
        // be ignored.
        BikeController.crashed = true;
        var body = LabVolumes.Mover("Untagged");
        run.Runtime.RunFrames(2);
        body.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        Assert.True(prop.objectToDisable.activeSelf);
        Assert.False(prop.destroyEffect.activeSelf);
    }

    [Fact]
    public void AContactShowsTheEffectForItsCountdownAndACountdownFromBeforeCutsALaterContactShort()
    {
        using var run = new HazardRun();
        var spawner = LabVolumes.Volume<SpawnParticles>(Vector3.Zero);
        spawner.particles_Effect = HazardRun.Effect("sparks").transform;
        run.Runtime.RunFrames(2);
        // The effect was built visible and the test does not hide it, so the spawner must have
        // done so when it started.
        Assert.False(spawner.particles_Effect.gameObject.activeSelf);

        var first = LabVolumes.Mover("Untagged");
        first.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        // The contact changes the body's tag, which is why each later contact in this test uses a
        // new, untagged body.
        Assert.Equal(SpawnParticles.SpentTag, first.tag);
        Assert.True(spawner.particles_Effect.gameObject.activeSelf);
        // The checks at about 3.3 and 3.6 seconds enclose the countdown of 3.5 seconds.
        run.RunGameSeconds(3.3);
        Assert.True(spawner.particles_Effect.gameObject.activeSelf);
        run.RunGameSeconds(0.3);
        Assert.False(spawner.particles_Effect.gameObject.activeSelf);

        // The countdowns started while the effect showed run on for another 3.5 seconds.
        var second = LabVolumes.Mover("Untagged");
        second.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(4);
        // The new tag proves that the second contact was taken, although a countdown left from
        // before has already hidden the effect again.
        Assert.Equal(SpawnParticles.SpentTag, second.tag);
        Assert.False(spawner.particles_Effect.gameObject.activeSelf);

        // Waits until the leftover countdowns have run out, so the third contact shows its effect
        // undisturbed.
        run.RunGameSeconds(3.6);
        var third = LabVolumes.Mover("Untagged");
        third.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        Assert.True(spawner.particles_Effect.gameObject.activeSelf);
    }

    [Fact]
    public void TheSpawnPointThatSeesARespawnRequestFirstHidesItsBoxAtItsPointAndTakesTheRequest()
    {
        using var run = new HazardRun();
        var first = SpawnPoint(new Vector3(10f, 30f, 0f), new Vector3(10f, 2f, 0f));
        var second = SpawnPoint(new Vector3(20f, 30f, 0f), new Vector3(20f, 2f, 0f));
        run.Runtime.RunFrames(2);
        Assert.True(first.Box.gameObject.activeSelf);

        // The flag is one for the whole run. The spawn point that sees it first clears it, so the
        // other finds no request and its box stays visible in its old place.
        BoxSpawnPoint.boxSpawn = true;
        run.Runtime.RunFrames(2);

        Assert.False(BoxSpawnPoint.boxSpawn);
        Assert.Equal((false, new Vector3(10f, 2f, 0f)), (first.Box.gameObject.activeSelf, first.Box.position));
        Assert.Equal((true, new Vector3(20f, 30f, 0f)), (second.Box.gameObject.activeSelf, second.Box.position));
    }

    [Fact]
    public void TheBikeSetsOffAnEffectOnceUntilARespawnReArmsIt()
    {
        using var run = new HazardRun();
        var effect = LabVolumes.Volume<ParticlesController>(Vector3.Zero);
        effect.particles = [HazardRun.Effect("left").transform, HazardRun.Effect("right").transform];
        foreach (var p in effect.particles) p.gameObject.SetActive(false);
        var bike = LabVolumes.Mover("Player");
        run.Runtime.RunFrames(2);
        // Enters and leaves completely, with frames for physics on both sides, so that two calls
        // make two separate entries.
        void Pass()
        {
            bike.transform.position = Vector3.Zero;
            run.Runtime.RunFrames(3);
            bike.transform.position = Away;
            run.Runtime.RunFrames(3);
        }
        bool Shown() => effect.particles.All(p => p.gameObject.activeSelf);

        Pass();
        Assert.True(Shown());
        run.RunGameSeconds(1.6);
        // After 1.6 seconds the effect has ended by itself, so whatever shows after the next pass
        // would be a new start.
        Assert.DoesNotContain(effect.particles, p => p.gameObject.activeSelf);

        Pass();
        // The entry alone is not enough a second time; only the respawn event below arms the
        // effect again.
        Assert.False(Shown());

        GamePlayUIManager.OnRespawnFromCp.Raise();
        Pass();
        Assert.True(Shown());
    }

    [Fact]
    public void AnEffectEnteredTwiceIsEndedByTheFirstEntrysRoutine()
    {
        using var run = new HazardRun();
        var effect = LabVolumes.Volume<ParticlesControllerMany>(Vector3.Zero);
        effect.particles1 = HazardRun.Effect("smoke").transform;
        effect.particles1.gameObject.SetActive(false);
        var body = LabVolumes.Mover("Untagged");
        run.Runtime.RunFrames(2);
        void Pass()
        {
            body.transform.position = Vector3.Zero;
            run.Runtime.RunFrames(2);
            body.transform.position = Away;
            run.Runtime.RunFrames(2);
        }

        Pass();
        // Read after the pass and so a few frames after the entry itself, which leaves the later
        // check at 5.6 seconds a little more time.
        var firstEntry = run.Now;
        run.RunGameSeconds(3);
        Pass();
        Assert.True(effect.particles1.gameObject.activeSelf);
        // By now the second entry is only about 2.6 seconds old. The effect is off all the same,
        // because the routine of the first entry ends it and the second does not prolong it.
        run.RunGameSeconds(firstEntry + 5.6 - run.Now);
        Assert.False(effect.particles1.gameObject.activeSelf);
    }

    [Fact]
    public void ASecondLiveObjectInALaterLevelRemovesItselfAndLeavesTheFirst()
    {
        using var run = new HazardRun();
        var first = new GameObject("scenery keeper").AddComponent<LiveObject>();
        run.Runtime.LoadScene("RideLab");
        run.Runtime.RunFrames(1);
        var second = new GameObject("scenery keeper").AddComponent<LiveObject>();
        run.Runtime.RunFrames(1);

        // An engine object converts to false once it is removed. The first keeper has lived
        // through the level load, while the second was gone after a single frame.
        Assert.True(first.gameObject);
        Assert.False(second.gameObject);
        Assert.Same(first, LiveObject.Current);
    }

    [Fact]
    public void AMarkerIsArmedAtStartAndSpentByTheFirstUntaggedBody()
    {
        using var run = new HazardRun();
        var marker = LabVolumes.Volume<ObjectDestroy>(Vector3.Zero);
        var player = LabVolumes.Mover("Player");
        run.Runtime.RunFrames(2);
        // The test never sets this flag, so the marker must have armed itself in its first frames.
        Assert.True(marker.only_Once);
        player.transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        // A body tagged "Player" touches the marker without spending it; only the untagged one
        // below does.
        Assert.True(marker.only_Once);
        LabVolumes.Mover("Untagged").transform.position = Vector3.Zero;
        run.Runtime.RunFrames(3);
        Assert.False(marker.only_Once);
    }

    [Fact]
    public void ABoxDropperPlacesItsBoxAtStartUnlessANewBoxWasSwappedInBefore()
    {
        using var run = new HazardRun();
        BoxSpawnPointnewww Dropper()
        {
            var dropper = new GameObject("dropper").AddComponent<BoxSpawnPointnewww>();
            dropper.Box = new GameObject("box").transform;
            dropper.New_Box = new GameObject("new box").transform;
            dropper.boxSpawnPoint = new GameObject("point").transform;
            dropper.boxSpawnPoint.position = new Vector3(3f, 4f, 0f);
            return dropper;
        }
        // Counts copies by the "(Clone)" suffix and the exact spawn position, so the templates,
        // which bear the plain name, are left out.
        int Count(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name + "(Clone)" && t.position == new Vector3(3f, 4f, 0f));
        Dropper();
        run.Runtime.RunFrames(2);
        Assert.Equal(1, Count("box"));

        // Asks the dropper that is already running for the new box. The request also leaves
        // normalCrash set, which is static and so meets the next dropper as well.
        BoxSpawnPointnewww.boxSpawnMain = true;
        run.Runtime.RunFrames(2);
        Assert.Equal(1, Count("new box"));
        Assert.True(BoxSpawnPointnewww.normalCrash);

        Dropper();
        run.Runtime.RunFrames(2);
        // The count is still the one box of the first dropper: the second, started after the swap,
        // has placed none.
        Assert.Equal(1, Count("box"));
    }

    [Fact]
    public void AContinueFromTheCheckpointAfterACrashPutsTheBoxBack()
    {
        using var play = new LevelPlay();
        var point = SpawnPoint(new Vector3(80f, 12f, 0f), new Vector3(40f, 2f, 0f));
        var deadly = LevelPlay.PlaceAtRider("dead");
        play.Steps();
        play.Runtime.RunFor(4);
        // Taken away before the continue, so that the rider does not come back into the same
        // deadly object.
        deadly.SetActive(false);
        // The crash alone must leave the box where it was; it moves only on the continue.
        Assert.Equal(new Vector3(80f, 12f, 0f), point.Box.position);

        LevelPlay.Click("GameplayCanvas/GameLooseMenu/ContinueButton");
        play.Runtime.RunFrames(2);

        // The flag is down again after two frames, which shows that the spawn point has taken the
        // request made by the continue.
        Assert.False(BoxSpawnPoint.boxSpawn);
        Assert.Equal((false, new Vector3(40f, 2f, 0f)), (point.Box.gameObject.activeSelf, point.Box.position));
    }
}
