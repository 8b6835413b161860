/*
 * Runs an Animator through whole frames of a headless runtime and checks which state its machine
 * is in and where the pose has put the object. Each test takes a fresh graph from Controller,
 * alters it if need be, hands it to Make, sets parameters and then runs the frames in which
 * transitions are taken and poses written. Clips from Hold keep a constant height, so the object's
 * y tells which state or blend is showing. A frame is 1/60 s, so 30 frames are half a run of a
 * one-second clip.
 */
using System.Numerics;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Animations;

public sealed class AnimatorTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>A clip that holds the object at height <paramref name="y"/> for one second.</summary>
    private static AnimationClip Hold(string name, float y, WrapMode mode = WrapMode.Once)
    {
        var clip = new AnimationClip { name = name, wrapMode = mode };
        // The empty path animates the animator's own object. Both keys hold the same value; the
        // second is there to make the clip one second long, which exit times and normalized times
        // are measured against.
        clip.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, new Vector3(0, y, 0)), new AnimationKey(1f, new Vector3(0, y, 0)));
        return clip;
    }

    private static AnimatorCondition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f) =>
        new() { parameter = parameter, mode = mode, threshold = threshold };

    private static AnimatorStateTransition To(string state, params AnimatorCondition[] conditions) =>
        new() { destinationState = state, conditions = [.. conditions] };

    /// <summary>A container that drops when "IsDown" is set, and a bird-like layer that picks a move by "AnimNum".</summary>
    private static AnimatorController Controller() => new()
    {
        name = "container",
        parameters =
        [
            new() { name = "IsDown", type = AnimatorControllerParameterType.Bool },
            new() { name = "AnimNum", type = AnimatorControllerParameterType.Int },
            new() { name = "Kick", type = AnimatorControllerParameterType.Trigger },
        ],
        layers =
        [
            new()
            {
                // Tests reach into this layer by index, so order counts: states[0] is Idle,
                // states[1] is Down, and Idle's transitions[0] is the one to Down. Kicked can be
                // entered from any state and goes back to Idle when IsDown is false.
                name = "Base",
                defaultState = "Idle",
                states =
                [
                    new() { name = "Idle", tag = "NewAnim", clip = Hold("idle", 0f, WrapMode.Loop), transitions = [To("Down", When("IsDown")), To("Glide", When("AnimNum", AnimatorConditionMode.Equals, 2))] },
                    new() { name = "Down", clip = Hold("down", -5f), transitions = [To("Idle", When("IsDown", AnimatorConditionMode.IfNot))] },
                    new() { name = "Glide", tag = "Flying", clip = Hold("glide", 3f), transitions = [new() { destinationState = "Idle", hasExitTime = true, exitTime = 1f }] },
                    new() { name = "Kicked", clip = Hold("kicked", 9f), transitions = [To("Idle", When("IsDown", AnimatorConditionMode.IfNot))] },
                ],
                anyStateTransitions = [To("Kicked", When("Kick"))],
            },
        ],
    };

    private Animator Make(AnimatorController controller, GameObject? on = null)
    {
        var go = on ?? new GameObject("container");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void ABoolParameterMovesTheMachineBetweenStatesAndThePoseFollows()
    {
        var animator = Make(Controller());
        runtime.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("NewAnim"));

        animator.SetBool("IsDown", true);
        runtime.RunFrames(1);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Down") && info.IsName("Base.Down"));
        Assert.False(info.IsTag("NewAnim"));
        Assert.Equal(-5f, animator.transform.localPosition.Y, 4);
        Assert.True(animator.GetBool("IsDown"));

        animator.SetBool("IsDown", false);
        runtime.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void AnIntegerPicksAStateThatLeavesAgainAtItsExitTime()
    {
        var animator = Make(Controller());
        animator.SetInteger("AnimNum", 2);
        runtime.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("Flying"));
        // Put back to 0 so that Idle, once reached again, does not send the machine straight to
        // Glide a second time.
        animator.SetInteger("AnimNum", 0);
        runtime.RunFrames(50);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("Flying"));
        // Some 50 frames into Glide, 50 / 60 = 0.83 of its clip has run; the range allows a frame
        // either way. Fifteen more frames pass the exit time of 1.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.8f, 0.86f);
        runtime.RunFrames(15);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Exit time counts runs of the clip, so with 2 the one-second Idle loop goes round twice
    /// before the machine leaves. The checks stand three frames either side of that moment: Idle
    /// after 27 frames and Glide after 33 for 0.5, 117 and 123 for 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    public void ALoopingStateLeavesAtItsExitTimeCountedInRuns(float exitTime, float leavesAfterSeconds)
    {
        var controller = Controller();
        controller.layers[0].states[0].transitions.Add(new AnimatorStateTransition { destinationState = "Glide", hasExitTime = true, exitTime = exitTime });
        var animator = Make(controller);
        runtime.RunFrames((int)(leavesAfterSeconds * 60) - 3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        runtime.RunFrames(6);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Glide"));
    }

    [Fact]
    public void ATriggerFiresOneTransitionAndIsUsedUp()
    {
        var animator = Make(Controller());
        animator.SetTrigger("Kick");
        // Just one frame, because IsDown is false and so Kicked's own way back to Idle is already
        // open for the next.
        runtime.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Kicked"));
        Assert.False(animator.GetBool("Kick"));
        Assert.Equal(0, animator.GetInteger("Missing"));
        Assert.Equal(0, animator.GetInteger("IsDown"));
    }

    [Fact]
    public void ATransitionWithADurationCrossFadesTheTwoPoses()
    {
        var controller = Controller();
        controller.layers[0].states[0].transitions[0].duration = 0.5f;
        var animator = Make(controller);
        animator.SetBool("IsDown", true);
        // The first frame starts the fade and the other 15 move it on by 0.25 s, half of its
        // duration, so y is halfway between Idle's 0 and Down's -5. Another 16 frames take it past
        // its end.
        runtime.RunFrames(16);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(-2.5f, animator.transform.localPosition.Y, 1);
        runtime.RunFrames(16);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Down"));
    }

    [Fact]
    public void ABrokenControllerIsReportedAndLeavesTheObjectStill()
    {
        var controller = Controller();
        // Breaks Down's way back to Idle. The machine never enters Down here, so the error must
        // come from checking the controller, not from taking the transition.
        controller.layers[0].states[1].transitions[0].destinationState = "Nowhere";
        var animator = Make(controller);
        // A working Idle would pull the object to the origin, so a position still at (1, 2, 3)
        // shows that no pose was written.
        animator.transform.localPosition = new Vector3(1, 2, 3);
        runtime.RunFrames(3);
        animator.SetBool("IsDown", true);
        Assert.Equal(new Vector3(1, 2, 3), animator.transform.localPosition);
        Assert.True(runtime.Log.Contains(Logging.LogLevel.Error, "\"Nowhere\""));
    }

    /// <summary>
    /// Pins the right hand to a target from inside the pose-goal callback, noting which layers
    /// called and how often the move callback came. The callback reads both animator and target, so
    /// they must be set before a frame runs.
    /// </summary>
    private sealed class LimbPinner : Behaviour
    {
        public Animator? animator;
        public Transform? target;
        public List<int> layers = [];
        public int moves;

        protected internal override void OnAnimatorMove() => moves++;

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            layers.Add(layerIndex);
            animator!.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            animator.SetIKPosition(AvatarIKGoal.RightHand, target!.position);
        }
    }

    [Fact]
    public void ThePoseGoalPassLetsBehavioursPinAHandWhichTheLimbThenReaches()
    {
        var rider = new GameObject("rider");
        var shoulder = new GameObject("Shoulder");
        shoulder.transform.SetParent(rider.transform, false);
        var elbow = new GameObject("Elbow");
        elbow.transform.SetParent(shoulder.transform, false);
        elbow.transform.localPosition = new Vector3(1, 0, 0);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(elbow.transform, false);
        hand.transform.localPosition = new Vector3(1, 0, 0);
        var grip = new GameObject("Grip");
        // The grip is 1.5 from the shoulder at the origin (1.44 + 0.81 = 2.25, the square of 1.5).
        // The arm reaches 1 + 1 = 2, so the elbow has to bend to bring the hand there.
        grip.transform.position = new Vector3(1.2f, 0.9f, 0);

        var controller = Controller();
        controller.layers[0].iKPass = true;
        controller.layers.Add(new AnimatorControllerLayer { name = "Upper", iKPass = true, states = [new() { name = "Rest" }] });
        var animator = Make(controller, rider);
        animator.ikChains.Add(new AnimatorIKChain { goal = AvatarIKGoal.RightHand, upper = shoulder.transform, lower = elbow.transform, end = hand.transform });
        var pinner = rider.AddComponent<LimbPinner>();
        pinner.animator = animator;
        pinner.target = grip.transform;
        runtime.RunFrames(1);

        Assert.Equal([0, 1], pinner.layers);
        Assert.Equal(1, pinner.moves);
        Assert.True(Vector3.Distance(hand.transform.position, grip.transform.position) < 1e-3f, $"hand at {hand.transform.position}");
        // The limb is posed by turning its bones, not by stretching them, so the upper arm keeps
        // its length.
        Assert.Equal(1f, Vector3.Distance(shoulder.transform.position, elbow.transform.position), 3);
        // The weight does not outlast the frame, so a behaviour has to set its goals again in the
        // next one's pass.
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }

    [Fact]
    public void ACopiedRigHasItsOwnMachineAndItsLimbsPointAtTheCopySBones()
    {
        var rig = new GameObject("rig");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(rig.transform, false);
        var animator = Make(Controller(), rig);
        animator.ikChains.Add(new AnimatorIKChain { goal = AvatarIKGoal.LeftHand, upper = rig.transform, lower = arm.transform, end = arm.transform });
        animator.SetBool("IsDown", true);
        runtime.RunFrames(1);

        // The copy shares the controller asset, but bone references into the rig are turned to the
        // copy's own children. Parameters and current state do not come along: the copy starts in
        // Idle while its source, with IsDown set, stays in Down.
        var copy = GameObject.Instantiate(rig).GetComponent<Animator>()!;
        runtime.RunFrames(1);
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
        Assert.Same(copy.transform.Find("Arm"), copy.ikChains[0].lower);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Down"));
    }

    /// <summary>
    /// With the base at -5 and the lift at 3, Override at 0.5 goes halfway, -5 + 0.5 * 8 = -1, and
    /// at 0 leaves the base alone. Additive at 0.5 adds half of the lift's change, -5 + 0.5 * 3 =
    /// -3.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorLayerBlendingMode.Override, 0.5f, -1f)]
    [InlineData(AnimatorLayerBlendingMode.Override, 0f, -5f)]
    [InlineData(AnimatorLayerBlendingMode.Additive, 0.5f, -3.5f)]
    public void UpperLayersGoOverTheBaseByTheirWeight(AnimatorLayerBlendingMode mode, float weight, float y)
    {
        var raise = new AnimationClip { name = "raise" };
        raise.AddTrack("", AnimatedProperty.Position, KeyInterpolation.Linear, new AnimationKey(0f, Vector3.Zero), new AnimationKey(1f, new Vector3(0, 6, 0)));
        var controller = Controller();
        controller.layers.Add(new AnimatorControllerLayer { name = "Lift", blendingMode = mode, states = [new() { name = "Raised", clip = raise }] });
        var animator = Make(controller);
        // Play alone would not hold Down: with IsDown false its transition back to Idle would be
        // open when the frame runs.
        animator.SetBool("IsDown", true);
        animator.Play("Down", 0);
        animator.Play("Raised", 1, 0.5f);
        animator.SetLayerWeight(1, weight);
        // Stops the clock of the machine, so the frame shows the lift at exactly half time.
        animator.speed = 0f;
        runtime.RunFrames(1);
        // Down holds y = -5; the lift's pose at half time is y = 3, an additive change of +3 from its first frame.
        Assert.Equal(y, animator.transform.localPosition.Y, 3);
        Assert.Equal(weight, animator.GetLayerWeight(1));
    }
}
