using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Joins the <see cref="Rigidbody"/> on this object to <see cref="connectedBody"/>, or to a fixed point in the world
/// when that is null. The joint takes its frame from the poses at the moment it is made (its anchor and axis in
/// this object's local space). Past <see cref="breakForce"/> or <see cref="breakTorque"/> it breaks for good: the
/// object's behaviours hear OnJointBreak with the force, and the joint component is destroyed.
/// </summary>
public abstract class Joint : Behaviour
{
    private Rigidbody? other;
    private Vector3 anchorPoint;
    private Vector3 jointAxis = Vector3.UnitX;
    private float forceLimit = float.PositiveInfinity;
    private float torqueLimit = float.PositiveInfinity;
    private bool collide;

    [NonSerialized] internal JointLink? link;

    /// <summary>The body at the other end, or null for the world.</summary>
    public Rigidbody? connectedBody
    {
        get => other;
        set
        {
            if (ReferenceEquals(other, value)) return;
            other = value;
            Rebuild();
        }
    }

    /// <summary>Where the joint holds, in this object's local space (units).</summary>
    public Vector3 anchor
    {
        get => anchorPoint;
        set
        {
            anchorPoint = value;
            Rebuild();
        }
    }

    /// <summary>The joint's main axis in this object's local space: the hinge axis, or the configurable joint's x.</summary>
    public Vector3 axis
    {
        get => jointAxis;
        set
        {
            jointAxis = value;
            Rebuild();
        }
    }

    /// <summary>Force in newtons past which the joint breaks; infinite by default. 1 breaks at the first real load.</summary>
    public float breakForce
    {
        get => forceLimit;
        set
        {
            forceLimit = value;
            if (link?.Live is { } joint) joint.BreakForce = value;
        }
    }

    /// <summary>Torque in newton-metres past which the joint breaks; infinite by default.</summary>
    public float breakTorque
    {
        get => torqueLimit;
        set
        {
            torqueLimit = value;
            if (link?.Live is { } joint) joint.BreakTorque = value;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (off by default).</summary>
    public bool enableCollision
    {
        get => collide;
        set
        {
            collide = value;
            Rebuild();
        }
    }

    /// <summary>Makes the constraints for this joint between the two bodies, from the poses they have now.</summary>
    internal abstract PhysicsJoint Build(PhysicsWorld world, PhysicsBody body, PhysicsBody? connected);

    /// <summary>The anchor in world space.</summary>
    private protected Vector3 WorldAnchor => transform.TransformPoint(anchorPoint);

    /// <summary>A local direction of this object in world space, normalised (x when it is zero).</summary>
    private protected Vector3 WorldDirection(Vector3 local)
    {
        var d = transform.TransformDirection(local);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.right;
    }

    /// <summary>Applies settings that can change on a joint in place (motors, limits) to its constraints.</summary>
    internal virtual void Reconfigure(PhysicsJoint joint)
    {
    }

    /// <summary>A setting that shapes the constraints changed: the joint is made again before the next step.</summary>
    private protected void Rebuild() => link?.MarkChanged();

    /// <summary>A setting that can change in place changed.</summary>
    private protected void Reconfigure()
    {
        if (link?.Live is { } joint) Reconfigure(joint);
    }

    protected internal sealed override void OnEnable() => JointLink.Enable(this);

    protected internal sealed override void OnDisable() => link?.MarkChanged();

    internal sealed override void OnRemoved() => link?.MarkChanged();
}
