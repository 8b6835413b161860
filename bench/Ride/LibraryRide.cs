using System.Diagnostics;
using System.Numerics;
using Brinkrider.Bench.Dynamics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using HingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Brinkrider.Bench.Ride;

/// <summary>
/// The ride lab in the physics library alone, for reference: every solid body of the lab at its first frame copied into
/// a world of the library's own (shapes, masses, inertia, poses, friction, the same solver settings), the bike's
/// five parts joined in the bike's layout by the library's stock joints (two wheel hinges, the swing arm's hinge,
/// the front fork's slide), the parts kept from colliding with each other as the bike's joints keep them, the rear wheel turned by a
/// steady torque. No layer, no behaviours, no triggers.
/// </summary>
internal sealed class LibraryRide : IDisposable
{
    // About the rider's throttle: carries the bike over the lab's ramps, 260 m or more in a ride's steps.
    private const float DriveTorque = 30f;

    private readonly World world;
    private readonly RigidBody rearWheel;

    private LibraryRide(World world, RigidBody rearWheel)
    {
        this.world = world;
        this.rearWheel = rearWheel;
    }

    /// <summary>Copies the lab that <paramref name="runtime"/> has just started (the bike is placed in its first frame).</summary>
    public static LibraryRide Copy(Runtime runtime)
    {
        var source = LibraryWorld.Of(runtime);
        var world = new World
        {
            SolveMode = source.SolveMode,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            Gravity = source.Gravity,
        };
        var copies = new List<RigidBody>();
        foreach (var body in source.RigidBodies)
        {
            var solids = body.Shapes.Where(shape => !LibraryWorld.IsTrigger(shape)).Cast<TransformedShape>().ToList();
            if (solids.Count == 0) continue;
            var copy = world.CreateRigidBody();
            // The geometry is shared: a placed shape only reads it.
            copy.AddShapes(solids.Select(s => new TransformedShape(s.OriginalShape, s.Translation, s.Transformation)), MassInertiaUpdateMode.Preserve);
            copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
            copy.Position = body.Position;
            copy.Orientation = body.Orientation;
            copy.Friction = body.Friction;
            copy.Restitution = body.Restitution;
            copy.Damping = body.Damping;
            copy.DeactivationThreshold = body.DeactivationThreshold;
            copy.MotionType = body.MotionType;
            copies.Add(copy);
        }
        RigidBody Part(string name)
        {
            var centre = GameObject.Find(name)!.GetComponent<Rigidbody>()!.worldCenterOfMass;
            return copies.Single(c => (ToNumerics(c.Position) - centre).LengthSquared() < 1e-8f);
        }
        var chassis = Part("Chassis");
        var rearFork = Part("RearFork");
        var frontFork = Part("FrontFork");
        var rear = Part("RearWheel");
        var front = Part("FrontWheel");
        _ = new HingeJoint(world, rearFork, rear, rear.Position, JVector.UnitZ, JointDrive.None);
        _ = new HingeJoint(world, frontFork, front, front.Position, JVector.UnitZ, JointDrive.None);
        var swingArm = GameObject.Find("RearFork")!.GetComponent<Platform.Dynamics.HingeJoint>()!;
        var pivot = swingArm.transform.TransformPoint(swingArm.anchor);
        _ = new HingeJoint(world, chassis, rearFork, ToJitter(pivot), JVector.UnitZ, AngularLimit.FromDegree(-20f, 20f), JointDrive.None);
        _ = new PrismaticJoint(world, chassis, frontFork, frontFork.Position, JVector.UnitY, new LinearLimit(-0.1f, 0.1f), pinned: true);
        world.BroadPhaseFilter = new ApartFilter([chassis, rearFork, frontFork, rear, front]);
        return new LibraryRide(world, rear);
    }

    /// <summary>Steps the world <paramref name="steps"/> times of <paramref name="step"/> seconds; returns the wall seconds.</summary>
    public double Ride(int steps, float step)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            rearWheel.Torque = new JVector(0f, 0f, -DriveTorque);
            world.Step(step, multiThread: false);
        }
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>How far the bike got along the lab, so a figure is known to be of a bike that rode.</summary>
    public float RearWheelX => rearWheel.Position.X;

    public void Dispose() => world.Dispose();

    /// <summary>Keeps the bike's parts from colliding with each other, as the bike's joints do.</summary>
    private sealed class ApartFilter(RigidBody[] parts) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || Array.IndexOf(parts, a.RigidBody) < 0 || Array.IndexOf(parts, b.RigidBody) < 0;
    }

    private static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);

    private static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
}
