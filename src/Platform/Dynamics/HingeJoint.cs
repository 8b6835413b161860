using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Lets the body turn about one axis through the anchor, relative to the connected body: a fork's pivot, a door.
/// Limits, motor and spring switch on with their use flags and can change at any time. Angles in degrees.
/// </summary>
public sealed class HingeJoint : Joint
{
    private bool limited;
    private JointLimits range;
    private bool motorOn;
    private JointMotor drive;
    private bool springOn;
    private JointSpring pull;

    public bool useLimits
    {
        get => limited;
        set { limited = value; Reconfigure(); }
    }

    /// <summary>The range the hinge may turn through, degrees from its angle when the joint was made.</summary>
    public JointLimits limits
    {
        get => range;
        set { range = value; Reconfigure(); }
    }

    public bool useMotor
    {
        get => motorOn;
        set { motorOn = value; Reconfigure(); }
    }

    public JointMotor motor
    {
        get => drive;
        set { drive = value; Reconfigure(); }
    }

    public bool useSpring
    {
        get => springOn;
        set { springOn = value; Reconfigure(); }
    }

    public JointSpring spring
    {
        get => pull;
        set { pull = value; Reconfigure(); }
    }

    /// <summary>The hinge's angle in degrees from where it was made, positive turning this body about the axis.</summary>
    public float angle => Constraints()?.AngleDegrees ?? 0f;

    /// <summary>The hinge's turning speed in degrees per second.</summary>
    public float velocity => Constraints()?.VelocityDegrees ?? 0f;

    internal override PhysicsJoint Build(PhysicsWorld world, PhysicsBody body, PhysicsBody? connected) =>
        world.CreateHinge(this, body, connected, WorldAnchor, WorldDirection(axis), Settings(), enableCollision);

    internal override void Reconfigure(PhysicsJoint joint) => ((HingeConstraints)joint.Constraints).Configure(Settings());

    private HingeSettings Settings() => new(
        limited ? range : null,
        motorOn ? drive : null,
        springOn ? pull : null);

    private HingeConstraints? Constraints()
    {
        if (link is null) return null;
        link.Module.Flush();
        return link.Live?.Constraints as HingeConstraints;
    }
}
