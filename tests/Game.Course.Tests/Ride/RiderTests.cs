/*
 * Checks how the rider figure follows the controls and how a ragdoll is pinned to a bike. The
 * first test plays a level and reads lean poses after held input; the second builds bare
 * transforms in an empty scene and runs one frame. Both read results only after frames have run,
 * since the components do their work then.
 */
using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RiderTests
{
    [Fact]
    public void TheRiderRidesAtEightTenthsOfRealTimeAndLeansWithTheKeys()
    {
        using var play = new LevelPlay();
        var rider = LevelPlay.Bike.character.GetComponent<AnimationHandling>()!;
        Assert.Equal(0.8f, Time.timeScale);
        Assert.True(rider.anim!.IsPlaying("RIDING"));
        Assert.Equal(AnimationBlendMode.Additive, rider.leanLeft!.blendMode);
        Assert.Equal(10, rider.leanRight!.layer);

        // Held until 60 s, far beyond the one-second run, so the steer value is read with the key
        // still down.
        play.Runtime.GetModule<InputModule>()!.Script.Hold(KeyCode.LeftArrow, InputMoment.NextFrame, InputMoment.AtSeconds(60));
        play.Runtime.RunFor(1);
        Assert.True(rider.inputSteer > 0.9f);
        // The poses are set every frame, then the clip player moves them on by the frame's time.
        Assert.InRange(rider.leanLeft.normalizedTime, rider.inputSteer, rider.inputSteer + 0.05f);
        // The right pose gets the negated steer: at 1, left lies in 1 to 1.05 and right in -1 to
        // -0.95.
        Assert.InRange(rider.leanRight.normalizedTime, -rider.inputSteer, -rider.inputSteer + 0.05f);
    }

    [Fact]
    public void ARagdollPinHoldsEachLimbAtItsPointOnTheBike()
    {
        using var runtime = Runtime.CreateHeadless();
        runtime.DefineScene("pins", () => { });
        runtime.LoadScene("pins");
        var pin = new GameObject("ragdoll").AddComponent<RagdollTest>();
        Transform Point(string name, float x)
        {
            var t = new GameObject(name).transform;
            t.position = new Vector3(x, x / 2f, 0f);
            return t;
        }
        // The limbs start together at the origin while their targets differ, so a limb pinned to
        // the wrong point would fail.
        pin.hips = Point("hips", 0f);
        pin.leftHand = Point("left hand", 0f);
        pin.rightFoot = Point("right foot", 0f);
        pin.hipsPos = Point("seat", 1f);
        pin.leftHandPos = Point("left grip", 2f);
        pin.rightFootPos = Point("right peg", 3f);
        runtime.RunFrames(1);
        Assert.Equal(pin.hipsPos.position, pin.hips.position);
        Assert.Equal(pin.leftHandPos.position, pin.leftHand.position);
        Assert.Equal(pin.rightFootPos.position, pin.rightFoot.position);
    }
}
