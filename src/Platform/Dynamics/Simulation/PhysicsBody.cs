using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// One simulated body: a rigid body with its colliders, or a collider that has no rigid body above it.
/// The game sees the body's frame (the owning transform's position and rotation); the simulation places the body
/// at its centre of mass, so every pose read or written here goes through that offset.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld world;
    private readonly List<ColliderProxy> colliders = [];
    private readonly List<ColliderShape> shapes = [];
    private readonly List<ShapePlacement> placements = [];
    private readonly List<PhysicsBody> unsolidPartners = [];
    private readonly BodyForces forces = new();
    // Kept so that unsubscribing on removal makes no new delegate.
    private readonly Action<Arbiter> beginCollide;
    private Vector3 centerOfMass;
    private Vector3? explicitCenterOfMass;
    private BodyMotion motion;
    private float mass = 1f;
    private float drag;
    private float angularDrag;
    private float dampingStep = -1f;
    private bool driven;
    private JVector lastFinitePosition;
    private JQuaternion lastFiniteOrientation = JQuaternion.Identity;

    internal PhysicsBody(PhysicsWorld world, RigidBody jitter, int id, object owner, bool isRigidbody, BodyMotion motion)
    {
        this.world = world;
        Jitter = jitter;
        Id = id;
        Owner = owner;
        IsRigidbody = isRigidbody;
        Motion = motion;
        jitter.Friction = PhysicMaterial.DefaultFriction;
        jitter.DeactivationThreshold = (0.05f, 0.05f);
        beginCollide = OnBeginCollide;
        jitter.BeginCollide += beginCollide;
    }

    public RigidBody Jitter { get; }

    /// <summary>Creation order within the world.</summary>
    public int Id { get; }

    /// <summary>The component this body stands for: a rigid body, or the lone collider of a body without one.</summary>
    public object Owner { get; }

    /// <summary>Whether a rigid body component owns this body (dynamic or kinematic); only those report triggers.</summary>
    public bool IsRigidbody { get; }

    public bool IsRemoved { get; private set; }

    public IReadOnlyList<ColliderProxy> Colliders => colliders;

    /// <summary>Centre of mass in the frame's local space (units, unscaled).</summary>
    public Vector3 CenterOfMass => centerOfMass;

    public BodyMotion Motion
    {
        get => motion;
        set
        {
            if (motion == value && Jitter.MotionType == ToMotionType(value)) return;
            motion = value;
            Jitter.MotionType = ToMotionType(value);
            world.OnMotionChanged(this);
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-7f);
            UpdateMassProperties();
        }
    }

    /// <summary>Linear drag in 1/s: each step keeps 1 − drag × step of the velocity.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); dampingStep = -1f; }
    }

    /// <summary>Angular drag in 1/s, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); dampingStep = -1f; }
    }

    /// <summary>Largest angular speed in radians per second; enforced after every sub-step.</summary>
    public float MaxAngularSpeed { get; set; } = float.PositiveInfinity;

    public bool UseGravity
    {
        get => Jitter.AffectedByGravity;
        set => Jitter.AffectedByGravity = value;
    }

    public MotionAxes AllowedMotion
    {
        get => Jitter.AllowedMotion;
        set
        {
            if (Jitter.AllowedMotion != value) Jitter.AllowedMotion = value;
        }
    }

    public Vector3 FramePosition => Jitter.Position.ToNumerics() - Vector3.Transform(centerOfMass, Rotation);

    public Quaternion Rotation => Jitter.Orientation.ToNumerics();

    public Vector3 WorldCenterOfMass => Jitter.Position.ToNumerics();

    /// <summary>Velocity of the centre of mass in units per second, world space.</summary>
    public Vector3 Velocity
    {
        get => Jitter.Velocity.ToNumerics();
        set
        {
            if (motion == BodyMotion.Static) return;
            Jitter.Velocity = value.ToJitter();
            WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity.ToNumerics();
        set
        {
            if (motion == BodyMotion.Static) return;
            Jitter.AngularVelocity = Clamp(value, MaxAngularSpeed).ToJitter();
            WakeUp();
        }
    }

    public bool IsSleeping => !Jitter.IsActive;

    /// <summary>The centre of mass follows the colliders unless one is set here (frame-local units); null restores that.</summary>
    public void SetCenterOfMass(Vector3? center)
    {
        explicitCenterOfMass = center;
        RebuildShapes(placements);
    }

    /// <summary>Replaces the colliders this body carries. Triggers move with the body but add no mass.</summary>
    public void SetShapes(IReadOnlyList<ShapePlacement> newPlacements) => RebuildShapes(newPlacements);

    /// <summary>Moves the body at once, without sweeping through what lies between (a teleport).</summary>
    public void Teleport(Vector3 framePosition, Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        Jitter.Orientation = q.ToJitter();
        Jitter.Position = (framePosition + Vector3.Transform(centerOfMass, q)).ToJitter();
    }

    /// <summary>A drive faster than this (units per second) is taken as a jump, and the body is placed at once.</summary>
    public const float MaxDriveSpeed = 200f;

    /// <summary>A drive turning more than this in one step (radians) is taken as a jump too.</summary>
    public const float MaxDriveTurn = MathF.PI / 2f;

    /// <summary>
    /// Gives a kinematic body the velocities that bring it to the target pose at the end of the coming step, so it
    /// pushes and carries what it touches on the way. Step length in seconds. A jump (an object put somewhere else,
    /// not moved there) is a teleport instead: driving it would fling whatever it touched.
    /// </summary>
    public void DriveTo(Vector3 framePosition, Quaternion rotation, float step)
    {
        var q = Quaternion.Normalize(rotation);
        var target = framePosition + Vector3.Transform(centerOfMass, q);
        var current = Jitter.Orientation.ToNumerics();
        var delta = q * Quaternion.Conjugate(current);
        if (delta.W < 0f) delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
        var sinLength = sinHalf.Length();
        // A mover that does not turn (most slide) skips the arc tangent: its angle is zero either way.
        var turn = sinLength == 0f ? 0f : 2f * MathF.Atan2(sinLength, delta.W);
        var linear = (target - WorldCenterOfMass) / step;
        if (linear.LengthSquared() > MaxDriveSpeed * MaxDriveSpeed || turn > MaxDriveTurn)
        {
            Teleport(framePosition, q);
            StopMoving();
            return;
        }
        Jitter.Velocity = linear.ToJitter();
        if (sinLength > 1e-9f) Jitter.AngularVelocity = (sinHalf * (turn / (sinLength * step))).ToJitter();
        else StopTurning();
        if (driven) return;
        driven = true;
        world.OnDriven(this);
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (motion != BodyMotion.Dynamic) return;
        forces.AddLinear(force, mode);
        world.OnForcesPending(this);
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (motion != BodyMotion.Dynamic) return;
        forces.AddAngular(torque, mode);
        world.OnForcesPending(this);
        WakeUp();
    }

    /// <summary>A force at a world point: the force on the centre of mass plus the torque of its lever.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void Sleep()
    {
        if (motion != BodyMotion.Static) Jitter.SetActivationState(false);
    }

    public void WakeUp()
    {
        if (motion != BodyMotion.Static && !Jitter.IsActive) Jitter.SetActivationState(true);
    }

    /// <summary>Whether contacts between this body and the other are solved (joints can switch them off).</summary>
    public bool CollidesWith(PhysicsBody other) => unsolidPartners.Count == 0 || !unsolidPartners.Contains(other);

    internal void AddUnsolidPartner(PhysicsBody other) => unsolidPartners.Add(other);

    internal void RemoveUnsolidPartner(PhysicsBody other) => unsolidPartners.Remove(other);

    /// <summary>Turns the forces gathered since the last step into velocity; called just before the step.</summary>
    internal void ApplyPendingForces(float step)
    {
        if (motion != BodyMotion.Dynamic)
        {
            forces.Clear();
            return;
        }
        ref var data = ref Jitter.Data;
        var linear = forces.VelocityChange(data.InverseMassVector.ToNumerics(), step);
        var impulse = forces.AngularImpulse(step).ToJitter();
        var angular = JVector.Transform(impulse, data.InverseInertiaWorld).ToNumerics() + forces.AngularVelocityChange(step);
        forces.Clear();
        Jitter.Velocity = (Velocity + linear).ToJitter();
        Jitter.AngularVelocity = Clamp(AngularVelocity + angular, MaxAngularSpeed).ToJitter();
    }

    /// <summary>Drag depends on the step length; refreshed when either changes.</summary>
    internal void ApplyDamping(float step)
    {
        if (dampingStep == step) return;
        dampingStep = step;
        Jitter.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
    }

    /// <summary>Holds the angular speed under its cap; runs after every sub-step.</summary>
    internal void ClampAngularSpeed()
    {
        if (float.IsPositiveInfinity(MaxAngularSpeed)) return;
        ref var data = ref Jitter.Data;
        var w = data.AngularVelocity;
        var lengthSquared = w.LengthSquared();
        var cap = MaxAngularSpeed;
        if (lengthSquared > cap * cap) data.AngularVelocity = w * (cap / MathF.Sqrt(lengthSquared));
    }

    /// <summary>Remembers the pose before a sub-step, so a sub-step that leaves the body non-finite can be undone.</summary>
    internal void KeepPose()
    {
        ref var data = ref Jitter.Data;
        lastFinitePosition = data.Position;
        lastFiniteOrientation = data.Orientation;
    }

    /// <summary>
    /// After a sub-step: a body whose pose or speed stopped being a finite number (the solver divided by a
    /// vanishing mass) goes back to its pose before the sub-step, at rest. True when it had to.
    /// </summary>
    internal bool RestoreIfNotFinite()
    {
        ref var data = ref Jitter.Data;
        if (IsFinite(data.Position) && IsFinite(data.Velocity) && IsFinite(data.AngularVelocity) && IsFinite(data.Orientation))
            return false;
        data.Position = lastFinitePosition;
        data.Orientation = lastFiniteOrientation;
        data.Velocity = JVector.Zero;
        data.AngularVelocity = JVector.Zero;
        return true;
    }

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>A driven body stops after the step that brought it to its target, unless driven again.</summary>
    internal void EndDrive()
    {
        if (!driven) return;
        driven = false;
        StopMoving();
    }

    internal void MarkRemoved()
    {
        IsRemoved = true;
        Jitter.BeginCollide -= beginCollide;
        foreach (var proxy in colliders)
        {
            proxy.Body = null;
            proxy.Shape = null;
        }
        colliders.Clear();
        shapes.Clear();
        placements.Clear();
    }

    // The library's velocity setters check the broad phase and the body's activation on every call; a velocity
    // already zero to the bit is left alone, which is what the setter would have done with it.
    private void StopMoving()
    {
        if (!IsZero(Jitter.Data.Velocity)) Jitter.Velocity = JVector.Zero;
        StopTurning();
    }

    private void StopTurning()
    {
        if (!IsZero(Jitter.Data.AngularVelocity)) Jitter.AngularVelocity = JVector.Zero;
    }

    private static bool IsZero(in JVector v) =>
        (BitConverter.SingleToInt32Bits(v.X) | BitConverter.SingleToInt32Bits(v.Y) | BitConverter.SingleToInt32Bits(v.Z)) == 0;

    private static MotionType ToMotionType(BodyMotion motion) => motion switch
    {
        BodyMotion.Dynamic => MotionType.Dynamic,
        BodyMotion.Kinematic => MotionType.Kinematic,
        _ => MotionType.Static,
    };

    private static Vector3 Clamp(Vector3 w, float cap)
    {
        var lengthSquared = w.LengthSquared();
        return lengthSquared > cap * cap ? w * (cap / MathF.Sqrt(lengthSquared)) : w;
    }

    // Both bodies of a new contact raise the event; the first body's handler records it, once.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1 == Jitter) world.OnContactBegan(arbiter);
    }

    private void RebuildShapes(IReadOnlyList<ShapePlacement> source)
    {
        if (!ReferenceEquals(source, placements))
        {
            placements.Clear();
            placements.AddRange(source);
        }
        var framePosition = FramePosition;
        var rotation = Rotation;
        foreach (var shape in shapes) world.ForgetShape(shape);
        if (shapes.Count > 0) Jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var proxy in colliders)
        {
            proxy.Body = null;
            proxy.Shape = null;
        }
        colliders.Clear();
        shapes.Clear();

        var previousCenter = centerOfMass;
        centerOfMass = explicitCenterOfMass ?? SolidCentroid(placements);
        foreach (var placement in placements)
        {
            var shape = new ColliderShape(
                placement.Proxy,
                placement.Geometry,
                (placement.Position - centerOfMass).ToJitter(),
                Quaternion.Normalize(placement.Rotation).ToJitterMatrix());
            placement.Proxy.Body = this;
            placement.Proxy.Shape = shape;
            colliders.Add(placement.Proxy);
            shapes.Add(shape);
            world.RememberShape(shape);
        }
        if (shapes.Count > 0) Jitter.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        UpdateMassProperties();
        if (previousCenter != centerOfMass) Teleport(framePosition, rotation);
        UpdateSurface();
        world.OnShapesChanged();
    }

    private static Vector3 SolidCentroid(List<ShapePlacement> placements)
    {
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var placement in placements)
        {
            if (placement.Proxy.IsTrigger) continue;
            placement.Geometry.CalculateMassInertia(out _, out var center, out var shapeVolume);
            weighted += (placement.Position + Vector3.Transform(center.ToNumerics(), placement.Rotation)) * shapeVolume;
            volume += shapeVolume;
        }
        return volume > 0f ? weighted / volume : Vector3.Zero;
    }

    // Inertia from the solid colliders at uniform density, scaled to the body's mass; the shapes are already
    // placed about the centre of mass, so their inertias add up about it.
    private void UpdateMassProperties()
    {
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in shapes)
        {
            if (shape.Proxy.IsTrigger) continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeVolume;
        }
        inertia = volume > 0f && float.IsFinite(volume)
            ? JSymmetricMatrix.Multiply(inertia, mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        if (!(inertia.Determinant() > 1e-30f)) inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        Jitter.SetMassInertia(inertia, mass, false);
    }

    // The library keeps one friction per body; the per-pair value is set on each new contact from both colliders.
    private void UpdateSurface()
    {
        foreach (var proxy in colliders)
        {
            if (proxy.IsTrigger) continue;
            Jitter.Friction = SurfaceCombiner.Friction(proxy.Material, proxy.Material);
            Jitter.Restitution = SurfaceCombiner.Bounciness(proxy.Material, proxy.Material);
            return;
        }
    }
}
