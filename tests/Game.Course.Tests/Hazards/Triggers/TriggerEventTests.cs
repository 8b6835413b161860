/*
 * Fires trigger events by bringing a tagged mover into their volume, then follows the consequences
 * over game time: hidden targets, toppling clips, dust, camera shake, falling logs and sounds. The
 * tests raise the respawn event to stand for a restart, and check what it undoes, what it leaves
 * running and that the event can fire again. Delays are measured from a time noted just after the
 * firing, with checks placed shortly before and after each one. Sounds are counted rather than
 * heard, which shows how often an event really fired.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Triggers;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Hazards.Triggers;

public sealed class TriggerEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own yard and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly SetPieceYard rig = new();

    public void Dispose() => rig.Dispose();

    private static GameObject Thing(string name, Vector3 at)
    {
        var thing = new GameObject(name);
        thing.transform.position = at;
        thing.AddComponent<BoxCollider>();
        return thing;
    }

    /// <summary>
    /// A missing target or effect is passed on as null, which the events under test have to put up
    /// with when their feature does not use it.
    /// </summary>
    private static TriggerEvent Event(TriggerEvent.SelectFeature feature, GameObject? target = null, GameObject? effect = null)
    {
        var e = SetPieceYard.Volume<TriggerEvent>(new Vector3(0f, 1f, 0f));
        e.selectFeature = feature;
        e.target = target?.transform;
        e.particelEffect = effect;
        return e;
    }

    /// <summary>
    /// Starts inactive, so finding it active later proves that the event switched it on.
    /// </summary>
    private static GameObject Effect()
    {
        var effect = new GameObject("dust");
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// The delays are 0.3 s for the dust, 0.6 s for the shake and 0.9 s for the hide, all counted
    /// from the firing. Were they chained, the shake would start only at 0.9 s and the check at 0.7
    /// s would fail.
    /// </summary>
    [Fact]
    public void AnEventFiresOnceAndEachEffectWaitsItsOwnDelay()
    {
        var target = Thing("tower", new Vector3(10f, 0f, 0f));
        var effect = Effect();
        var e = Event(TriggerEvent.SelectFeature.HideGameObject, target, effect);
        e.hide_delay = 0.9f;
        e.particleDelay = 0.3f;
        e.cameraShake = true;
        e.shakedelay = 0.6f;
        rig.Runtime.RunFrames(1);
        var cameraRest = SetPieceYard.MainCamera.localPosition;

        var mover = SetPieceYard.Mover("Player");
        mover.transform.position = e.transform.position;
        rig.Runtime.RunFrames(2);
        // Taken after two frames, so it can lie slightly later than the firing itself; the checks
        // around the dust and the hide keep 0.05 s clear of their delays to absorb that.
        var fired = rig.Now;
        Assert.True(e.Fired);
        Assert.Equal(1, rig.Plays(s => s.towerFallDownSound));

        rig.RunUntil(fired, 0.25);
        Assert.False(effect.activeSelf);
        rig.RunUntil(fired, 0.35);
        Assert.True(effect.activeSelf);
        Assert.Equal(cameraRest, SetPieceYard.MainCamera.localPosition);
        rig.RunUntil(fired, 0.7);
        Assert.NotEqual(cameraRest, SetPieceYard.MainCamera.localPosition);
        Assert.True(target.activeSelf);
        rig.RunUntil(fired, 0.95);
        Assert.False(target.activeSelf);
        rig.RunUntil(fired, 1.2);
        Assert.Equal(cameraRest, SetPieceYard.MainCamera.localPosition);

        // The event has not been re-armed, so touching the volume again must leave the sound count
        // at one.
        rig.Touch(mover, e);
        Assert.Equal(1, rig.Plays(s => s.towerFallDownSound));
    }

    /// <summary>
    /// The clip tips the tower to -80 degrees in one second, which the Euler angles report as 280.
    /// After the restart the same clip must play again but end at 0, so it runs backwards instead
    /// of snapping the tower upright.
    /// </summary>
    [Fact]
    public void ARestartRunsTheClipBackPutsTheEffectOutAndReArmsTheEvent()
    {
        var tower = new GameObject("tower");
        var topple = new AnimationClip { name = TriggerEvent.ClipName, wrapMode = WrapMode.Once };
        topple.AddTrack("", AnimatedProperty.Rotation, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0f, 0f, -80f)));
        var player = tower.AddComponent<Animation>();
        player.clip = topple;
        // With automatic play off, the event is what sets the clip going.
        player.playAutomatically = false;
        var effect = Effect();
        var e = Event(TriggerEvent.SelectFeature.playAnimation, tower, effect);
        rig.Runtime.RunFrames(1);

        rig.Enter(e);
        rig.RunUntil(rig.Now, 1.2);
        Assert.Equal(280f, tower.transform.localEulerAngles.Z, 1);
        Assert.True(effect.activeSelf);

        GamePlayUIManager.OnRespawnFromCp.Raise();
        // Checked before another frame runs: the respawn handler has to re-arm the event, hide the
        // dust and start the clip within the Raise call.
        Assert.False(e.Fired);
        Assert.False(effect.activeSelf);
        Assert.True(player.IsPlaying(TriggerEvent.ClipName));
        rig.RunUntil(rig.Now, 1.2);
        Assert.Equal(0f, tower.transform.localEulerAngles.Z, 1);
        Assert.False(player.isPlaying);

        rig.Enter(e);
        Assert.True(e.Fired);
        Assert.True(player.IsPlaying(TriggerEvent.ClipName));
        // Two firings give two sounds, so the run back after the restart is silent.
        Assert.Equal(2, rig.Plays(s => s.towerFallDownSound));
    }

    /// <summary>
    /// The restart comes right after the firing, while the one-second hide is still pending. It
    /// re-arms the event but does not cancel the hide, so the target is gone at 1.1 s, and the
    /// event must still fire with its target already inactive.
    /// </summary>
    [Fact]
    public void AHideStillCompletesAfterARestartAndTheReArmedEventFiresAgain()
    {
        var target = Thing("bridge", new Vector3(10f, 0f, 0f));
        var e = Event(TriggerEvent.SelectFeature.HideGameObject, target);
        e.hide_delay = 1f;
        rig.Runtime.RunFrames(1);

        rig.Enter(e);
        GamePlayUIManager.OnRespawnFromCp.Raise();
        Assert.False(e.Fired);
        rig.RunUntil(rig.Now, 1.1);
        Assert.False(target.activeSelf);
        rig.Enter(e);
        Assert.True(e.Fired);
    }

    /// <summary>
    /// The two logs cover both starting cases: one has no body and must be given one after the
    /// delay, the other has a kinematic body that must be released to fall. The log sound plays at
    /// the firing, ahead of the 0.4 s delay, and takes the place of the tower sound.
    /// </summary>
    [Fact]
    public void LooseObjectsFallAfterTheirDelayAndASecondFiringGivesNoSecondBody()
    {
        var log = Thing("log", new Vector3(20f, 5f, 0f));
        var stacked = Thing("stacked log", new Vector3(24f, 5f, 0f));
        stacked.AddComponent<Rigidbody>().isKinematic = true;
        var e = Event(TriggerEvent.SelectFeature.addPhysics);
        e.physicsObjects = [log, stacked];
        e.physicsDelay = 0.4f;
        rig.Runtime.RunFrames(1);

        rig.Enter(e);
        var fired = rig.Now;
        Assert.Equal(1, rig.Plays(s => s.woodlog));
        Assert.Equal(0, rig.Plays(s => s.towerFallDownSound));
        rig.RunUntil(fired, 0.3);
        Assert.Null(log.GetComponent<Rigidbody>());
        // About 0.6 s of falling has passed by now, enough for both logs to drop from 5 to below
        // 4.5.
        rig.RunUntil(fired, 1.0);
        foreach (var loose in new[] { log, stacked })
        {
            Assert.True(loose.GetComponent<Rigidbody>()!.useGravity);
            Assert.True(loose.transform.position.Y < 4.5f, loose.name + " did not fall");
        }

        GamePlayUIManager.OnRespawnFromCp.Raise();
        rig.Enter(e);
        rig.RunUntil(rig.Now, 0.6);
        // The second firing finds bodies already there and has to reuse them, so each log still
        // carries exactly one.
        Assert.Single(log.GetComponents<Rigidbody>());
        Assert.Single(stacked.GetComponents<Rigidbody>());
        Assert.True(log.GetComponent<Rigidbody>()!.useGravity);
        Assert.Equal(2, rig.Plays(s => s.woodlog));
    }

    /// <summary>
    /// The same volume is entered first with another tag and then with the default one, so the
    /// refusal can only come from the tag. The ResetMe is looked for after one frame, and this test
    /// adds none itself.
    /// </summary>
    [Fact]
    public void OnlyThePlayerFiresItAndTheVolumeCarriesItsOwnPoseReset()
    {
        var e = Event(TriggerEvent.SelectFeature.onlyParticle, effect: Effect());
        rig.Runtime.RunFrames(1);
        Assert.NotNull(e.GetComponent<ResetMe>());
        rig.Enter(e, "Untagged");
        Assert.False(e.Fired);
        rig.Enter(e);
        Assert.True(e.Fired);
    }
}
