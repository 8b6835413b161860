using System.Numerics;
using Brinkrider.Platform.Dynamics.Simulation;

namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// A joint with six axes, each locked, limited or free: x is <see cref="Joint.axis"/>, y is
/// <see cref="secondaryAxis"/> made square to it, z completes them. Linear limits share one distance from the anchor;
/// <see cref="linearLimitSpring"/> makes them soft, which with a zero limit gives a suspension spring. Angular
/// limits are degrees: a twist range about x and swing limits about y and z (combined into one cone when both
/// swing). Every axis is free until set. Every change remakes the joint from the current poses.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    private Vector3 second = Vector3.UnitY;
    private ConfigurableJointMotion x = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion y = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion z = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion angularX = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion angularY = ConfigurableJointMotion.Free;
    private ConfigurableJointMotion angularZ = ConfigurableJointMotion.Free;
    private SoftJointLimit linear;
    private SoftJointLimitSpring linearSpring;
    private SoftJointLimit lowTwist, highTwist, swingY, swingZ;

    /// <summary>The joint's y axis in this object's local space.</summary>
    public Vector3 secondaryAxis
    {
        get => second;
        set { second = value; Rebuild(); }
    }

    public ConfigurableJointMotion xMotion
    {
        get => x;
        set { x = value; Rebuild(); }
    }

    public ConfigurableJointMotion yMotion
    {
        get => y;
        set { y = value; Rebuild(); }
    }

    public ConfigurableJointMotion zMotion
    {
        get => z;
        set { z = value; Rebuild(); }
    }

    public ConfigurableJointMotion angularXMotion
    {
        get => angularX;
        set { angularX = value; Rebuild(); }
    }

    public ConfigurableJointMotion angularYMotion
    {
        get => angularY;
        set { angularY = value; Rebuild(); }
    }

    public ConfigurableJointMotion angularZMotion
    {
        get => angularZ;
        set { angularZ = value; Rebuild(); }
    }

    /// <summary>How far the anchor may move on the limited linear axes, in units.</summary>
    public SoftJointLimit linearLimit
    {
        get => linear;
        set { linear = value; Rebuild(); }
    }

    /// <summary>A spring past the linear limit; zero stiffness keeps the limit hard.</summary>
    public SoftJointLimitSpring linearLimitSpring
    {
        get => linearSpring;
        set { linearSpring = value; Rebuild(); }
    }

    /// <summary>Lowest twist about x, degrees.</summary>
    public SoftJointLimit lowAngularXLimit
    {
        get => lowTwist;
        set { lowTwist = value; Rebuild(); }
    }

    /// <summary>Highest twist about x, degrees.</summary>
    public SoftJointLimit highAngularXLimit
    {
        get => highTwist;
        set { highTwist = value; Rebuild(); }
    }

    /// <summary>Swing either way about y, degrees.</summary>
    public SoftJointLimit angularYLimit
    {
        get => swingY;
        set { swingY = value; Rebuild(); }
    }

    /// <summary>Swing either way about z, degrees.</summary>
    public SoftJointLimit angularZLimit
    {
        get => swingZ;
        set { swingZ = value; Rebuild(); }
    }

    internal override PhysicsJoint Build(PhysicsWorld world, PhysicsBody body, PhysicsBody? connected) =>
        world.CreateConfigurable(
            this, body, connected, WorldAnchor, WorldDirection(axis), WorldDirection(second),
            new ConfigurableSettings(
                x, y, z, angularX, angularY, angularZ, linear.limit, linearSpring,
                lowTwist.limit, highTwist.limit, swingY.limit, swingZ.limit),
            enableCollision);
}
