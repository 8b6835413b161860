using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;
using Jitter2.Dynamics;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Puts the object under physics: it falls, is pushed and turned by forces, contacts and joints, and the simulation
/// writes its pose back to the transform after every step. Colliders on the object and below it (down to the next
/// rigid body) make up its shape. A kinematic body is moved by the game instead (transform, tween or
/// <see cref="MovePosition"/>) and pushes what it meets. Units: world units, seconds, kilograms, radians for
/// angular quantities; axes of constraints are world axes.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    // The copy of an object sets these in declaration order: plain settings first, then settings that replace
    // others (freezeRotation before constraints, centerOfMass before automaticCenterOfMass), then the live state,
    // whose setters do nothing on a body that is not simulated yet.
    private float bodyMass = 1f;
    private float linearDrag;
    private float rotationalDrag = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private RigidbodyConstraints frozen;
    private float angularSpeedCap = Physics.DefaultMaxAngularSpeed;
    private Vector3 explicitCenter;
    private bool automaticCenter = true;
    private CollisionDetectionMode detection;

    [NonSerialized] internal RigidbodyLink? link;

    /// <summary>Mass in kilograms (at least a tiny positive amount).</summary>
    public float mass
    {
        get => bodyMass;
        set => Apply(static (body, v) => body.Mass = v, bodyMass = MathF.Max(value, 1e-7f));
    }

    /// <summary>Linear drag in 1/s: each step keeps 1 − drag × step of the velocity.</summary>
    public float drag
    {
        get => linearDrag;
        set => Apply(static (body, v) => body.Drag = v, linearDrag = MathF.Max(0f, value));
    }

    /// <summary>Angular drag in 1/s, applied like <see cref="drag"/>; 0.05 by default.</summary>
    public float angularDrag
    {
        get => rotationalDrag;
        set => Apply(static (body, v) => body.AngularDrag = v, rotationalDrag = MathF.Max(0f, value));
    }

    /// <summary>Whether world gravity pulls the body; switching it on wakes a sleeping body.</summary>
    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (LiveBody() is not { } body) return;
            body.UseGravity = value;
            if (value) body.WakeUp();
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and follows its transform; switchable at any time.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (LiveBody() is not { } body) return;
            body.Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    /// <summary>Freezes (or frees) rotation about all three world axes; reads true only when all three are frozen.</summary>
    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>World axes along or about which the body may not move.</summary>
    public RigidbodyConstraints constraints
    {
        get => frozen;
        set => Apply(static (body, v) => body.AllowedMotion = ToAllowedMotion(v), frozen = value);
    }

    /// <summary>The largest angular speed in radians per second (7 unless set); held after every sub-step.</summary>
    public float maxAngularVelocity
    {
        get => angularSpeedCap;
        set => Apply(static (body, v) => body.MaxAngularSpeed = v, angularSpeedCap = MathF.Max(0f, value));
    }

    /// <summary>
    /// Centre of mass in the object's local space (units). Follows the solid colliders until set; setting it turns
    /// <see cref="automaticCenterOfMass"/> off.
    /// </summary>
    public Vector3 centerOfMass
    {
        get => automaticCenter ? LiveBody()?.CenterOfMass ?? Vector3.Zero : explicitCenter;
        set
        {
            explicitCenter = value;
            automaticCenter = false;
            LiveBody()?.SetCenterOfMass(value);
        }
    }

    /// <summary>Whether the centre of mass follows the colliders (true until <see cref="centerOfMass"/> is set).</summary>
    public bool automaticCenterOfMass
    {
        get => automaticCenter;
        set
        {
            automaticCenter = value;
            LiveBody()?.SetCenterOfMass(value ? null : explicitCenter);
        }
    }

    public CollisionDetectionMode collisionDetectionMode
    {
        get => detection;
        set => Apply(static (body, v) => body.Jitter.EnableCcd = v != CollisionDetectionMode.Discrete, detection = value);
    }

    /// <summary>Velocity in units per second, world space. Only a simulated body has one.</summary>
    public Vector3 velocity
    {
        get => LiveBody()?.Velocity ?? Vector3.Zero;
        set
        {
            if (LiveBody() is { Motion: BodyMotion.Dynamic } body) body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world space, held under <see cref="maxAngularVelocity"/>.</summary>
    public Vector3 angularVelocity
    {
        get => LiveBody()?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (LiveBody() is { Motion: BodyMotion.Dynamic } body) body.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position (its transform's, not the centre of mass); setting it teleports a simulated body.</summary>
    public Vector3 position
    {
        get => LiveBody()?.FramePosition ?? transform.position;
        set
        {
            if (LiveBody() is not { } body) return;
            body.Teleport(value, body.Rotation);
            transform.position = value;
            link!.SyncedVersion = transform.version;
        }
    }

    /// <summary>The body's world rotation; setting it turns a simulated body at once.</summary>
    public Quaternion rotation
    {
        get => LiveBody()?.Rotation ?? transform.rotation;
        set
        {
            if (LiveBody() is not { } body) return;
            body.Teleport(body.FramePosition, value);
            transform.rotation = value;
            link!.SyncedVersion = transform.version;
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => LiveBody()?.WorldCenterOfMass ?? transform.TransformPoint(centerOfMass);

    /// <summary>Adds a force (newtons; see <see cref="ForceMode"/> for the other units) through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => LiveBody()?.AddForce(force, mode);

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (LiveBody() is { } body) body.AddForce(Vector3.Transform(force, body.Rotation), mode);
    }

    /// <summary>Adds a torque (newton-metres for <see cref="ForceMode.Force"/>) about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => LiveBody()?.AddTorque(torque, mode);

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>Adds a torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (LiveBody() is { } body) body.AddTorque(Vector3.Transform(torque, body.Rotation), mode);
    }

    /// <summary>Adds a force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        LiveBody()?.AddForceAtPosition(force, position, mode);

    /// <summary>
    /// Moves a kinematic body to a world position over the next step, pushing what it meets; a dynamic body is
    /// placed there at the next step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (LiveBody() is not null) link!.TargetPosition = position;
    }

    /// <summary>Turns a kinematic body to a world rotation over the next step; a dynamic body is turned at once at the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (LiveBody() is not null) link!.TargetRotation = rotation;
    }

    /// <summary>Velocity of the body's material at a world point, in units per second.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => LiveBody() is { } body
        ? body.Velocity + Vector3.Cross(body.AngularVelocity, worldPoint - body.WorldCenterOfMass)
        : Vector3.Zero;

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass() => automaticCenterOfMass = true;

    public void Sleep() => LiveBody()?.Sleep();

    public void WakeUp() => LiveBody()?.WakeUp();

    public bool IsSleeping() => LiveBody()?.IsSleeping ?? true;

    /// <summary>Copies the settings onto a body that was just made for this rigid body.</summary>
    internal void ApplySettings(PhysicsBody body)
    {
        body.Mass = bodyMass;
        body.Drag = linearDrag;
        body.AngularDrag = rotationalDrag;
        body.UseGravity = gravity;
        body.AllowedMotion = ToAllowedMotion(frozen);
        body.MaxAngularSpeed = angularSpeedCap;
        body.Jitter.EnableCcd = detection != CollisionDetectionMode.Discrete;
        body.SetCenterOfMass(automaticCenter ? null : explicitCenter);
    }

    protected internal override void OnEnable() => RigidbodyLink.Enable(this);

    protected internal override void OnDisable() => link?.MarkChanged();

    internal override void OnRemoved() => link?.MarkChanged();

    /// <summary>Passes a setting on to the simulated body, when there is one; a body made later gets it from the fields.</summary>
    private void Apply<T>(Action<PhysicsBody, T> set, T value)
    {
        if (LiveBody() is { } body) set(body, value);
    }

    private PhysicsBody? LiveBody()
    {
        if (link is not { } l || !l.IsLive) return null;
        l.Module.Flush();
        return l.Body;
    }

    private static MotionAxes ToAllowedMotion(RigidbodyConstraints constraints)
    {
        var allowed = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
