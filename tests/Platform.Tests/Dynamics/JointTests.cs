/*
 * Checks hinges and configurable joints: breaking under load, staying broken, holding to the
 * world, limits, springs, and release when the connected body goes. HingedPair builds the pair
 * used by the breaking and release tests and attaches a MessageLog to the hinge's owner, which
 * fills the shared log that Breaks filters. Joints are set up before the first step, and the
 * results are read after enough steps for the motion to settle or the impact to happen.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class JointTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();
    private readonly List<string> log = [];

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Filters the log anew on each read, so it reflects the messages received so far. It relies on
    /// the "object:Message:other" form that MessageLog writes.
    /// </summary>
    private List<string> Breaks => log.Where(l => l.Contains(":Break:", StringComparison.Ordinal)).ToList();

    /// <summary>Two crates side by side, the second hinged to the first about z, dropped from a height onto the floor.</summary>
    private (Rigidbody First, Rigidbody Second, HingeJoint Hinge) HingedPair(float breakForce)
    {
        Bodies.Floor();
        var first = Bodies.Box("first", new Vector3(0f, 3f, 0f), Vector3.One, rigid: true).attachedRigidbody!;
        var second = Bodies.Box("second", new Vector3(1.2f, 3.4f, 0f), Vector3.One, rigid: true).attachedRigidbody!;
        var hinge = second.gameObject.AddComponent<HingeJoint>();
        // In world space this anchor is (0.6, 3.4, 0), which is (0.6, 0.4, 0) as seen from the
        // first crate. The second crate sits 0.4 higher, so the first lands before it and the
        // impact loads the hinge.
        hinge.anchor = new Vector3(-0.6f, 0f, 0f);
        hinge.axis = Vector3.UnitZ;
        hinge.connectedBody = first;
        hinge.breakForce = breakForce;
        MessageLog.On(second, log);
        return (first, second, hinge);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(float.PositiveInfinity, false)]
    public void HingeBreaksOnImpactOnlyWhenItsLimitIsPassed(float breakForce, bool breaks)
    {
        var (first, second, hinge) = HingedPair(breakForce);
        // After 0.4 s both crates are still in the air, so a break here would come from the joint
        // itself and not from the landing.
        runtime.Steps(20);
        Assert.Empty(Breaks);
        Assert.False(hinge.destroyed, "falling freely puts no load on the joint");
        runtime.Steps(80);
        // The log says "loaded" because the reported break force is above zero. Exactly one
        // message is expected, and none for the infinite limit.
        Assert.Equal(breaks ? ["second:Break:loaded"] : [], Breaks);
        Assert.Equal(breaks, hinge.destroyed);
        Assert.Equal(breaks, second.GetComponent<HingeJoint>() is null);
        // Held: the hinge points of both crates still meet.
        var gap = Vector3.Distance(first.transform.TransformPoint(new Vector3(0.6f, 0.4f, 0f)), second.transform.TransformPoint(hinge.anchor));
        if (!breaks) Assert.True(gap < 0.02f, $"gap {gap}");
    }

    [Fact]
    public void JointBrokenOnceStaysBrokenAndHingeToTheWorldHoldsItsBody()
    {
        var (_, second, hinge) = HingedPair(1f);
        var pin = Bodies.Box("pinned", new Vector3(-5f, 3f, 0f), Vector3.One, rigid: true);
        // No connected body is set, so this hinge holds the crate to the world. Its anchor is
        // straight above the centre, so the crate hangs without swinging.
        var toWorld = pin.gameObject.AddComponent<HingeJoint>();
        toWorld.anchor = new Vector3(0f, 0.5f, 0f);
        toWorld.axis = Vector3.UnitZ;
        runtime.Steps(100);
        Assert.True(hinge.destroyed);
        // Switching the object off and on must not bring the broken hinge back, nor report a
        // second break.
        second.gameObject.SetActive(false);
        second.gameObject.SetActive(true);
        runtime.Steps(10);
        Assert.Single(Breaks);
        Assert.Equal(3f, pin.transform.position.Y, 1);
    }

    /// <summary>
    /// The bar starts level, hinged at its left end, and angles count from that pose. Free, it
    /// hangs near -90 degrees; with limits it stops at -30; the spring pulls towards 0 and sags a
    /// few degrees under the bar's weight.
    /// </summary>
    [Theory]
    [InlineData("free", -90f, -80f)]
    [InlineData("limits", -32f, -28f)]
    [InlineData("spring", -4f, -2f)]
    public void HingeLimitsAndSpringHoldABarAgainstGravity(string setting, float lowest, float highest)
    {
        var bar = Bodies.Box("bar", new Vector3(1f, 3f, 0f), new Vector3(2f, 0.2f, 0.2f), rigid: true).attachedRigidbody!;
        // Drag damps the swing, so that within 250 steps the bar is nearly still and its angle can
        // be compared.
        bar.drag = 3f;
        bar.angularDrag = 3f;
        var hinge = bar.gameObject.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1f, 0f, 0f);
        hinge.axis = Vector3.UnitZ;
        if (setting == "limits")
        {
            hinge.limits = new JointLimits { min = -30f, max = 30f };
            hinge.useLimits = true;
        }
        if (setting == "spring")
        {
            hinge.spring = new JointSpring { spring = 200f, damper = 20f, targetPosition = 0f };
            hinge.useSpring = true;
        }
        runtime.Steps(250);
        Assert.InRange(hinge.angle, lowest, highest);
        Assert.InRange(MathF.Abs(hinge.velocity), 0f, 5f);
    }

    [Theory]
    [InlineData(ConfigurableJointMotion.Limited, 20f)]
    [InlineData(ConfigurableJointMotion.Locked, 0f)]
    [InlineData(ConfigurableJointMotion.Free, 90f)]
    public void LimbOnAConfigurableJointSwingsNoFurtherThanItsLimit(ConfigurableJointMotion swing, float expectedDegrees)
    {
        // An arm held out along x from a shoulder fixed in the world; gravity swings it down as far as the joint allows.
        var arm = Bodies.Box("arm", new Vector3(0.5f, 3f, 0f), new Vector3(1f, 0.2f, 0.2f), rigid: true).attachedRigidbody!;
        arm.drag = 2f;
        arm.angularDrag = 2f;
        var shoulder = arm.gameObject.AddComponent<ConfigurableJoint>();
        shoulder.anchor = new Vector3(-0.5f, 0f, 0f);
        // The axis runs along the arm, so angular X is twist. The droop depends on angular Y and
        // Z, which take the motion under test.
        shoulder.axis = Vector3.UnitX;
        shoulder.xMotion = shoulder.yMotion = shoulder.zMotion = ConfigurableJointMotion.Locked;
        shoulder.angularXMotion = ConfigurableJointMotion.Limited;
        shoulder.lowAngularXLimit = new SoftJointLimit { limit = -40f };
        shoulder.highAngularXLimit = new SoftJointLimit { limit = 40f };
        shoulder.angularYMotion = shoulder.angularZMotion = swing;
        // Set in every case, but it should matter only for Limited: Locked must stay at 0 degrees
        // and Free must pass 20 on its way to 90.
        shoulder.angularYLimit = shoulder.angularZLimit = new SoftJointLimit { limit = 20f };
        runtime.Steps(200);
        var along = arm.transform.right;
        // The drop of the arm's direction is the sine of its angle: 0.342 gives 20 degrees. The
        // clamp keeps rounding from pushing the value past 1, where Asin returns NaN.
        var below = MathF.Asin(Math.Clamp(-along.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(below, expectedDegrees - 3f, expectedDegrees + 3f);
        Assert.InRange(Vector3.Distance(arm.transform.TransformPoint(shoulder.anchor), new Vector3(0f, 3f, 0f)), 0f, 0.02f);
    }

    [Fact]
    public void DestroyingTheConnectedBodyFreesTheOther()
    {
        var (first, second, hinge) = HingedPair(float.PositiveInfinity);
        runtime.Steps(100);
        EngineObject.Destroy(first.gameObject);
        runtime.Steps(1);
        // At 8 units per second, ten steps lift the crate by up to 1.6 units. A joint still
        // holding would keep it near the floor.
        second.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        runtime.Steps(10);
        // The hinge component outlives the body it was connected to; it only stops holding.
        Assert.False(hinge.destroyed);
        Assert.True(second.transform.position.Y > 1.5f, "nothing holds it down");
    }
}
