/*
 * Assembles the jointed bike that the probe course rolls down its slope. Build poses an empty root
 * at the contact point, then adds the chassis, the forks joined to it, and the wheels joined to
 * the forks; that order matters because each joint needs its connected body to exist. Positions
 * are local to the root, so one pitch turns the whole rig about the contact point.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>
/// A bike-like rig of five bodies and four joints: a chassis, two forks on sprung sliding joints, and two wheels
/// on hinges, held to the side-on plane. Units are metres and kilograms; the rig faces +x.
/// </summary>
public sealed class TwoWheelRig
{
    public const float WheelRadius = 0.35f;
    public const float WheelBase = 1.4f;

    private TwoWheelRig(Rigidbody chassis, Rigidbody frontFork, Rigidbody rearFork, Rigidbody frontWheel, Rigidbody rearWheel)
    {
        Chassis = chassis;
        FrontFork = frontFork;
        RearFork = rearFork;
        FrontWheel = frontWheel;
        RearWheel = rearWheel;
    }

    public Rigidbody Chassis { get; }

    public Rigidbody FrontFork { get; }

    public Rigidbody RearFork { get; }

    public Rigidbody FrontWheel { get; }

    public Rigidbody RearWheel { get; }

    /// <summary>
    /// The order reaches the pose digest, which hashes bodies in sequence, so reordering these
    /// changes the digest of an identical run.
    /// </summary>
    public IEnumerable<Rigidbody> Parts => [Chassis, FrontFork, RearFork, FrontWheel, RearWheel];

    /// <summary>Builds the rig with its wheels' lowest points at <paramref name="groundContact"/> height, turned by <paramref name="pitch"/>.</summary>
    public static TwoWheelRig Build(Vector3 groundContact, Quaternion pitch, int layer = 0)
    {
        var root = new GameObject("bike");
        root.transform.SetPositionAndRotation(groundContact, pitch);
        // Leaves movement along x and y and rotation about z free, which is all a side-on ride
        // needs.
        var side = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        // Maximum keeps the tyre's dynamic friction of 1 against a surface with less, such as 0.4.
        var grip = new PhysicMaterial("tyre") { dynamicFriction = 1f, frictionCombine = PhysicMaterialCombine.Maximum };

        var chassis = Part(root, "chassis", new Vector3(0f, 0.95f, 0f), 120f, layer);
        chassis.gameObject.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.3f, 0.3f);
        chassis.constraints = side;
        // Half of 1.4 puts the axles at x = 0.7 and -0.7. Their height equals the wheel radius, so
        // the tyres' lowest points sit at local y = 0.
        var half = WheelBase / 2f;
        var frontFork = Fork(root, chassis, "frontFork", new Vector3(half, WheelRadius, 0f), layer);
        var rearFork = Fork(root, chassis, "rearFork", new Vector3(-half, WheelRadius, 0f), layer);
        var frontWheel = Wheel(root, frontFork, "frontWheel", grip, layer);
        var rearWheel = Wheel(root, rearFork, "rearWheel", grip, layer);
        foreach (var part in new[] { frontWheel, rearWheel, frontFork, rearFork }) part.constraints = side;
        return new TwoWheelRig(chassis, frontFork, rearFork, frontWheel, rearWheel);
    }

    private static Rigidbody Part(GameObject root, string name, Vector3 localPosition, float mass, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        // False keeps the local pose instead of the world pose, so the part takes on the root's
        // position and pitch.
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = localPosition;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    // A fork slides along the chassis's up axis on a spring, everything else held.
    private static Rigidbody Fork(GameObject root, Rigidbody chassis, string name, Vector3 localPosition, int layer)
    {
        var fork = Part(root, name, localPosition, 8f, layer);
        fork.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.1f, 0.1f);
        var joint = fork.gameObject.AddComponent<ConfigurableJoint>();
        joint.axis = Vector3.UnitX;
        joint.secondaryAxis = Vector3.UnitY;
        joint.xMotion = ConfigurableJointMotion.Locked;
        // With axis set to x and secondaryAxis to y, the joint's y is the rig's up direction, the
        // one motion not locked.
        joint.yMotion = ConfigurableJointMotion.Limited;
        joint.zMotion = ConfigurableJointMotion.Locked;
        joint.angularXMotion = ConfigurableJointMotion.Locked;
        joint.angularYMotion = ConfigurableJointMotion.Locked;
        joint.angularZMotion = ConfigurableJointMotion.Locked;
        // At 30000 N/m, 3 cm of travel against the spring is answered with 900 N, before damping.
        joint.linearLimitSpring = new SoftJointLimitSpring { spring = 30000f, damper = 1500f };
        joint.connectedBody = chassis;
        return fork;
    }

    private static Rigidbody Wheel(GameObject root, Rigidbody fork, string name, PhysicMaterial grip, int layer)
    {
        // Sharing the fork's local position puts the wheel's centre, and so its hinge, on the
        // fork.
        var wheel = Part(root, name, fork.transform.localPosition, 12f, layer);
        var tyre = wheel.gameObject.AddComponent<SphereCollider>();
        tyre.radius = WheelRadius;
        tyre.sharedMaterial = grip;
        // In radians per second; with a 0.35 m radius it caps rolling without slip at 21 m/s.
        wheel.maxAngularVelocity = 60f;
        var hinge = wheel.gameObject.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitZ;
        hinge.connectedBody = fork;
        return wheel;
    }
}
