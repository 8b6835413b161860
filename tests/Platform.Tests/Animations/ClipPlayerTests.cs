/*
 * Checks the Animation component by playing small clips for a counted number of frames and reading
 * the transforms they move. Player prepares the component; a test then starts states through Play
 * or by setting their enabled flag, and steers them by weight, layer, speed and time. The next
 * frame mixes the enabled states into one pose, sharing a layer by weight and putting additive
 * higher layers on top. Play changes the enabled flags at once, but the transforms follow when a
 * frame runs.
 */
using System.Numerics;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Animations;

public sealed class ClipPlayerTests : IDisposable
{
    // Headless frames of 1/60 s move game time on by exactly that, so 60 frames are one second of clip.
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>A clip that moves its object along x from 0 to 10 in one second, in a straight line.</summary>
    private static AnimationClip Slide(string name = "slide", WrapMode mode = WrapMode.Default)
    {
        var clip = new AnimationClip { name = name, wrapMode = mode };
        clip.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(10, 0, 0)));
        return clip;
    }

    /// <summary>
    /// Sets the component up while its object is inactive, so that playAutomatically is off before
    /// it goes live and the test decides when to play. At least one clip is needed: the first
    /// becomes the main clip and the rest follow, the order in which States lists them.
    /// </summary>
    private static Animation Player(GameObject go, params AnimationClip[] clips)
    {
        go.SetActive(false);
        var player = go.AddComponent<Animation>();
        player.playAutomatically = false;
        player.clip = clips[0];
        player.clips.AddRange(clips.Skip(1));
        go.SetActive(true);
        return player;
    }

    /// <summary>
    /// At 75 frames the clip is 1.25 runs in: Loop is a quarter of the way along again, x = 2.5,
    /// and PingPong is a quarter of the way back, x = 7.5. ClampForever holds the end and still
    /// counts as playing, while Once and Default stop and leave the object at 10.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 75, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 75, 7.5f, true)]
    [InlineData(WrapMode.ClampForever, 90, 10f, true)]
    [InlineData(WrapMode.Once, 90, 10f, false)]
    [InlineData(WrapMode.Default, 90, 10f, false)]
    public void WrapModesDecideThePosePastTheClipSEnd(WrapMode mode, int frames, float x, bool stillPlaying)
    {
        var go = new GameObject("mover");
        var player = Player(go, Slide(mode: mode));
        player.Play();
        runtime.RunFrames(frames);

        Assert.Equal(x, go.transform.localPosition.X, 3);
        Assert.Equal(stillPlaying, player.isPlaying);
    }

    [Fact]
    public void AClipPlayedBackwardsAfterItRanReturnsToItsStartAndStops()
    {
        var go = new GameObject("tower");
        var player = Player(go, Slide("Take 001"));
        player.Play("Take 001");
        player["Take 001"]!.speed = 1f;
        runtime.RunFrames(70);
        Assert.Equal(10f, go.transform.localPosition.X, 3);
        Assert.False(player.isPlaying);

        // The state has run out, and at speed -1 it starts from the clip's end, not from 0: 30
        // frames back from 10 is 5. Speed may be set after Play because no frame runs in between.
        player.Play("Take 001");
        player["Take 001"]!.speed = -1f;
        runtime.RunFrames(30);
        Assert.Equal(5f, go.transform.localPosition.X, 2);
        runtime.RunFrames(40);
        Assert.Equal(0f, go.transform.localPosition.X, 3);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void AdditivePosesOnAHigherLayerAddTheirChangeFromTheFirstFrameAndSurvivePlayingTheBase()
    {
        var rider = new GameObject("rider");
        var riding = new AnimationClip { name = "RIDING", wrapMode = WrapMode.Loop };
        riding.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, new Vector3(0, 1, 0)), new AnimationKey(1f, new Vector3(0, 1, 0)));
        var lean = new AnimationClip { name = "LEFT" };
        lean.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, new Vector3(3, 0, 0)), new AnimationKey(1f, new Vector3(7, 0, 0)));
        var player = Player(rider, riding, lean);
        var left = player["LEFT"]!;
        // On a layer of its own the lean is out of reach of the later Play of RIDING, which stops
        // other states of its own layer only. Speed 0 leaves its time to be set by hand.
        left.layer = 10;
        left.blendMode = AnimationBlendMode.Additive;
        left.wrapMode = WrapMode.ClampForever;
        left.enabled = true;
        left.weight = 10f;
        left.speed = 0f;
        player.Play("RIDING");

        left.normalizedTime = 0.5f;
        runtime.RunFrames(1);
        // The base's y, plus half of the lean's 4 units of travel (a weight above 1 counts as 1).
        Assert.Equal(new Vector3(2, 1, 0), rider.transform.localPosition);
        // ClampForever holds a time before the start at the first frame, where the additive change
        // is zero. The base pose shows unaltered, yet LEFT still counts as playing.
        left.normalizedTime = -0.5f;
        runtime.RunFrames(1);
        Assert.Equal(new Vector3(0, 1, 0), rider.transform.localPosition);
        Assert.True(player.IsPlaying("LEFT"));
    }

    [Fact]
    public void AClipBlendsFromWhereItsObjectStandsWhenFirstPlayedAndFindsPartsAddedSinceTheRigWentLive()
    {
        var go = new GameObject("flag");
        var wave = new AnimationClip { name = "wave" };
        wave.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Constant, new AnimationKey(0f, new Vector3(0, 8, 0)), new AnimationKey(1f, new Vector3(0, 8, 0)));
        wave.AddTrack("banner", AnimatedProperty.Position, KeyInterpolation.Constant, new AnimationKey(0f, new Vector3(2, 0, 0)), new AnimationKey(1f, new Vector3(2, 0, 0)));
        var player = Player(go, wave);
        // Moved after the component went live but before Play. Half weight between this 2 and the
        // clip's 8 gives 5; a starting pose taken at activation, when y was 0, would give 4.
        go.transform.localPosition = new Vector3(0, 2, 0);
        var banner = new GameObject("banner");
        banner.transform.SetParent(go.transform, worldPositionStays: false);

        player.Play();
        player["wave"]!.weight = 0.5f;
        runtime.RunFrames(1);
        Assert.Equal(5f, go.transform.localPosition.Y, 4);
        Assert.Equal(1f, banner.transform.localPosition.X, 4);
    }

    [Fact]
    public void TwoStatesOnOneLayerShareThePoseByWeight()
    {
        var go = new GameObject("mixer");
        var low = new AnimationClip { name = "low" };
        low.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Constant, new AnimationKey(0f, new Vector3(0, 0, 0)), new AnimationKey(1f, new Vector3(0, 0, 0)));
        var high = new AnimationClip { name = "high" };
        high.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Constant, new AnimationKey(0f, new Vector3(0, 8, 0)), new AnimationKey(1f, new Vector3(0, 8, 0)));
        var player = Player(go, low, high);
        // Enabled by hand, since Play would stop the other state of the layer. Weights count as
        // shares of their sum: low has its default 1 and high has 3, so y = (1 * 0 + 3 * 8) / 4 =
        // 6.
        player["low"]!.enabled = true;
        player["high"]!.enabled = true;
        player["high"]!.weight = 3f;
        runtime.RunFrames(1);
        Assert.Equal(6f, go.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// Rotation keys are joined by the shorter turn: from 0 to 270 that is -90, and half of it,
    /// -45, reads as 315. EulerAngles keys are blended as plain numbers, so halfway is 135.
    /// </summary>
    [Theory]
    [InlineData(AnimatedProperty.Rotation, 315f)]
    [InlineData(AnimatedProperty.EulerAngles, 135f)]
    public void RotationKeysTurnTheShortWayUnlessAuthoredAsSeparateAngles(AnimatedProperty property, float halfway)
    {
        var go = new GameObject("door");
        var swing = new AnimationClip { name = "swing" };
        swing.AddTrack("", property, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0, 0, 270)));
        var player = Player(go, swing);
        player.Play();
        player["swing"]!.normalizedTime = 0.5f;
        player["swing"]!.speed = 0f;
        runtime.RunFrames(1);
        Assert.Equal(halfway, go.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void TracksMoveChildrenByPathAndLeaveUnanimatedChannelsAlone()
    {
        var root = new GameObject("rig");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, false);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arm.transform, false);
        hand.transform.localScale = new Vector3(2, 2, 2);
        var wave = new AnimationClip { name = "wave" };
        wave.AddTrack("Arm/Hand", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0, 4, 0)));
        // A path that leads to no object must not keep the clip's other track from playing.
        wave.AddTrack("Arm/Missing", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero));
        var player = Player(root, wave);
        player.Play();
        runtime.RunFrames(30);
        Assert.Equal(2f, hand.transform.localPosition.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), hand.transform.localScale);
    }

    [Fact]
    public void PlayingAClipStopsOnlyTheStatesOfItsLayerAndAnUnknownNamePlaysNothing()
    {
        var go = new GameObject("actor");
        var player = Player(go, Slide("a"), Slide("b"), Slide("c"));
        player["c"]!.layer = 1;
        // The clips a and b share layer 0 and c is alone on layer 1, so playing b ends a and
        // spares c. StopAll further down ends c as well.
        player.Play("a");
        player.Play("c");
        player.Play("b");
        Assert.Equal([false, true, true], player.States.Select(s => s.enabled));
        Assert.False(player.Play("nope"));
        player.Play("a", PlayMode.StopAll);
        Assert.Equal([true, false, false], player.States.Select(s => s.enabled));
    }
}
