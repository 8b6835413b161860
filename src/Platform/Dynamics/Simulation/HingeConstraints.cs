/*
 * Pins two bodies together with a BallSocket and leaves one turning axis through a HingeAngle,
 * whose limit Configure replaces. The constructor calls Configure last, since it needs the hinge
 * and the local axis, and later calls can change limits, motor and spring. The motor is a
 * constraint that comes and goes with its setting, while the spring is only an impulse that
 * ApplySubstep works out anew in each sub-step.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>A hinge: a shared anchor and one free rotation axis, with optional limits, motor and spring.</summary>
internal sealed class HingeConstraints : JointConstraints
{
    private readonly HingeAngle hinge;
    /// <summary>
    /// Kept in the own body's frame, so WorldAxis follows that body as it moves.
    /// </summary>
    private readonly JVector localAxis;
    private AngularMotor? motor;
    private HingeSettings settings;

    public HingeConstraints(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 axis, HingeSettings settings)
        : base(world, connected, own)
    {
        var worldAxis = Vector3.Normalize(axis).ToJitter();
        AddLinear<BallSocket>().Initialize(anchor.ToJitter());
        hinge = AddAngular<HingeAngle>();
        hinge.Initialize(worldAxis, AngularLimit.Full);
        localAxis = JVector.ConjugatedTransform(worldAxis, own.Orientation);
        Configure(settings);
    }

    /// <summary>Current angle in degrees from the starting pose, positive turning the own body about the axis.</summary>
    public float AngleDegrees => hinge.Angle.Degree;

    /// <summary>Relative angular speed about the axis in degrees per second.</summary>
    public float VelocityDegrees => RelativeSpeed() * (180f / MathF.PI);

    public void Configure(HingeSettings newSettings)
    {
        settings = newSettings;
        hinge.Limit = settings.Limits is { } limits
            ? AngularLimit.FromDegree(MathF.Min(limits.min, limits.max), MathF.Max(limits.min, limits.max))
            : AngularLimit.Full;
        if (settings.Motor is { } m)
        {
            if (motor is null)
            {
                // Created directly and not through AddAngular, so Load does not count it and
                // RemoveExtras has to remove it.
                motor = World.CreateConstraint<AngularMotor>(Connected, Own);
                motor.Initialize(WorldAxis());
            }
            motor.TargetVelocity = m.targetVelocity * (MathF.PI / 180f);
            motor.MaximumTorque = MathF.Max(0f, m.force);
        }
        else if (motor is not null)
        {
            RemoveConstraint(motor);
            motor = null;
        }
    }

    public override void ApplySubstep(float substep)
    {
        SpringTorque = 0f;
        if (BothAsleep) return;
        if (motor is not null && settings.Motor is { freeSpin: true } m)
        {
            // A free-spinning motor only pushes while the hinge is slower than the target in the target's direction.
            var target = m.targetVelocity * (MathF.PI / 180f);
            // For a target of 90 degrees per second the torque is cut at 100 and restored at 80;
            // the sign makes the same test work for negative targets. A zero target gives 0 >= 0
            // whatever the speed, so the motor then never pushes.
            motor.MaximumTorque = RelativeSpeed() * MathF.Sign(target) >= MathF.Abs(target) ? 0f : MathF.Max(0f, m.force);
        }
        if (settings.Spring is not { } spring) return;
        var angle = hinge.Angle.Radian;
        var targetAngle = spring.targetPosition * (MathF.PI / 180f);
        // Angles and speeds are in radians here, so the spring constant acts per radian: spring
        // 10, target 90 degrees, at rest at angle 0, gives about 15.7.
        var torque = spring.spring * (targetAngle - angle) - spring.damper * RelativeSpeed();
        SpringTorque = MathF.Abs(torque);
        var impulse = WorldAxis() * (torque * substep);
        JointImpulses.ApplyAngular(Own, impulse);
        JointImpulses.ApplyAngular(Connected, -impulse);
    }

    protected override void RemoveExtras()
    {
        if (motor is not null) RemoveConstraint(motor);
        motor = null;
    }

    private JVector WorldAxis() => JVector.Transform(localAxis, Own.Orientation);

    /// <summary>
    /// Positive when the own body turns faster about the axis than the connected one, matching the
    /// sign of the angle.
    /// </summary>
    private float RelativeSpeed() => JVector.Dot(Own.AngularVelocity - Connected.AngularVelocity, WorldAxis());
}
