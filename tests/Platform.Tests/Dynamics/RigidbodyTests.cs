/*
 * Checks how a rigid body moves, sleeps, spins and gathers colliders. Tests of forces, drag and
 * spin use bodies that float without gravity, so the velocity read back comes from the applied
 * input alone; the others drop objects on a floor or move them between parents. Many run a step
 * after the setup, apply one change, run more steps and compare with a value worked out by hand.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Used to work out expected speeds, so it must equal the physics step of the runtime.
    /// </summary>
    private const float Step = 0.02f;
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void FallsOntoTheFloorAndRestsThere()
    {
        Bodies.Floor();
        var box = Bodies.Box("box", new Vector3(0f, 3f, 0f), Vector3.One, rigid: true);
        runtime.Steps(10);
        Assert.True(box.transform.position.Y < 2.9f, "the box falls");
        runtime.Steps(150);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        var body = box.attachedRigidbody!;
        Assert.True(body.velocity.Length() < 0.05f);
        Assert.True(body.IsSleeping(), "a body at rest goes to sleep");
        // The body is asleep here, so it rises only if the force wakes it. At 3 units per second,
        // five steps lift it by nearly 0.3 from about 0.5.
        body.AddForce(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        runtime.Steps(5);
        Assert.True(box.transform.position.Y > 0.7f, "a force wakes it");
    }

    /// <summary>
    /// The input of 10 acts for one step on a mass of 2. Force gives 10 * 0.02 / 2 = 0.1,
    /// Acceleration drops the mass for 0.2, Impulse drops the time for 5, and VelocityChange drops
    /// both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f * Step)]
    [InlineData(ForceMode.Impulse, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void EachForceModeChangesVelocityAsItsNameSays(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = Bodies.Floating("body", mass);
        var spun = Bodies.Floating("spun", mass);
        // Moved aside so that the two bodies do not touch and disturb each other's velocity.
        spun.transform.position = new Vector3(5f, 10f, 0f);
        runtime.Steps(1);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        spun.AddTorque(new Vector3(0f, 0f, 10f), mode);
        runtime.Steps(1);
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
        // A unit cube of mass m has inertia m/6 about each axis.
        var inertiaScale = mode is ForceMode.Force or ForceMode.Impulse ? 6f / mass : 1f;
        // The torque modes follow the same pattern with inertia in place of mass. For mass 2 the
        // factor is 3, so Force gives 10 * 0.02 * 3 = 0.6.
        var perStep = mode is ForceMode.Force or ForceMode.Acceleration ? Step : 1f;
        Assert.Equal(10f * perStep * inertiaScale, spun.angularVelocity.Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void DragTakesItsShareOfTheVelocityEachStep(float drag)
    {
        var body = Bodies.Floating("body", 1f);
        body.drag = drag;
        body.angularDrag = drag;
        runtime.Steps(1);
        body.velocity = new Vector3(10f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 0f, 2f);
        runtime.Steps(10);
        // Each step keeps 1 - drag * Step of the velocity. A drag of 5 keeps 0.9 per step and
        // about 0.349 after ten, so 10 becomes 3.49; zero drag keeps everything.
        var kept = MathF.Pow(1f - drag * Step, 10);
        Assert.Equal(10f * kept, body.velocity.X, 2);
        Assert.Equal(2f * kept, body.angularVelocity.Z, 2);
    }

    [Fact]
    public void FrozenRotationHoldsUnderTorqueAndTurnsAgainOnceFreed()
    {
        var body = Bodies.Floating("wheel", 1f);
        body.freezeRotation = true;
        runtime.Steps(1);
        body.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        runtime.Steps(5);
        Assert.Equal(Quaternion.Identity, body.transform.rotation);
        // Clearing the constraints must also undo freezeRotation, which was set through its own
        // property.
        body.constraints = RigidbodyConstraints.None;
        body.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        runtime.Steps(5);
        Assert.True(body.angularVelocity.Z > 4.9f);
        // Five steps at 5 radians per second turn the body by about 0.5 radians, or 28 degrees.
        Assert.True(body.transform.eulerAngles.Z > 20f);
    }

    [Fact]
    public void AngularSpeedStaysUnderItsCap()
    {
        var body = Bodies.Floating("wheel", 1f);
        body.maxAngularVelocity = 3f;
        runtime.Steps(1);
        body.AddTorque(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        runtime.Steps(3);
        Assert.Equal(3f, body.angularVelocity.Length(), 3);
        // The cap must hold on both routes: for speed gained from torque during steps, and for a
        // value assigned directly, which is read back without a step.
        body.angularVelocity = new Vector3(0f, 40f, 0f);
        Assert.Equal(3f, body.angularVelocity.Length(), 3);
    }

    [Fact]
    public void GravityAndKinematicSwitchAtRunTime()
    {
        var body = Bodies.Floating("body", 1f);
        runtime.Steps(5);
        // Without gravity the body stays at its starting height of 10.
        Assert.Equal(10f, body.transform.position.Y, 4);
        body.useGravity = true;
        runtime.Steps(5);
        Assert.True(body.velocity.Y < -0.5f);
        body.isKinematic = true;
        // The body is falling when it turns kinematic, so any leftover velocity that still moved
        // it would show against this position.
        var held = body.transform.position;
        runtime.Steps(5);
        Assert.Equal(held, body.transform.position);
        body.isKinematic = false;
        runtime.Steps(10);
        Assert.True(body.transform.position.Y < held.Y - 0.05f);
    }

    [Fact]
    public void RigidbodyAddedAtRunTimeTakesOverTheObjectsColliders()
    {
        Bodies.Floor();
        var box = Bodies.Box("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        runtime.Steps(5);
        // With no rigid body the box is scenery and must not fall at all, so the height is
        // compared exactly.
        Assert.Equal(2f, box.transform.position.Y);
        var body = box.gameObject.AddComponent<Rigidbody>();
        // The collider must name its new body at once, before any step has run.
        Assert.Same(body, box.attachedRigidbody);
        runtime.Steps(100);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ColliderMovedUnderARigidBodyJoinsItAndLeavesWhenTakenOut()
    {
        var cart = Bodies.Box("cart", new Vector3(0f, 5f, 0f), Vector3.One, rigid: true).attachedRigidbody!;
        cart.useGravity = false;
        var crate = Bodies.Box("load", new Vector3(3f, 5f, 0f), Vector3.One);
        runtime.Steps(1);
        // Passing true keeps the world position, so the load stays 3 units to the side and joins
        // the cart from there.
        crate.transform.SetParent(cart.transform, true);
        runtime.Steps(1);
        Assert.Same(cart, crate.attachedRigidbody);
        cart.velocity = new Vector3(0f, 0f, 2f);
        runtime.Steps(10);
        Assert.Equal(cart.transform.position.Z, crate.transform.position.Z, 3);
        crate.transform.SetParent(null, true);
        runtime.Steps(1);
        Assert.Null(crate.attachedRigidbody);
        // Out of the cart, the load is scenery again and must stay here while the cart moves on.
        var left = crate.transform.position;
        runtime.Steps(10);
        Assert.Equal(left, crate.transform.position);
    }

    [Fact]
    public void ChildCollidersMakeOneCompoundBodyAroundTheirCommonCentre()
    {
        Bodies.Floor();
        var root = new GameObject("dumbbell");
        root.transform.position = new Vector3(0f, 3f, 0f);
        foreach (var x in new[] { -1f, 1f })
        {
            var end = new GameObject("end");
            end.transform.SetParent(root.transform, false);
            // The spheres sit at -1 and 1, so their common centre is the root's origin, as the
            // centerOfMass check expects.
            end.transform.localPosition = new Vector3(x, 0f, 0f);
            end.AddComponent<SphereCollider>().radius = 0.5f;
        }
        // Added after the children, so the body must take in colliders that already exist below
        // it.
        var body = root.AddComponent<Rigidbody>();
        runtime.Steps(1);
        Assert.Equal(Vector3.Zero, body.centerOfMass);
        Assert.All(root.GetComponentsInChildren<Collider>(), c => Assert.Same(body, c.attachedRigidbody));
        runtime.Steps(150);
        // Resting on both spheres: level, centre one radius up.
        Assert.InRange(root.transform.position.Y, 0.45f, 0.55f);
        // The height of the right vector is the sine of the tilt, so 0.01 allows about half a
        // degree.
        Assert.InRange(MathF.Abs(root.transform.right.Y), 0f, 0.01f);
        Assert.True(Physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, out var hit));
        // The ray strikes a child's sphere, yet the hit must name the body on the root.
        Assert.Same(root.transform, hit.rigidbody!.transform);
    }
}
