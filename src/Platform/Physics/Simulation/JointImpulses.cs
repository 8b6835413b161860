using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Physics.Simulation;

/// <summary>Reads and applies the impulses that joints exchange between their two bodies.</summary>
internal static class JointImpulses
{
    /// <summary>Size of the impulse a constraint applied in the last sub-step (newton-seconds or their angular kin).</summary>
    public static float Magnitude(Constraint constraint) => constraint switch
    {
        BallSocket c => c.Impulse.Length(),
        PointOnLine c => c.Impulse.Length(),
        PointOnPlane c => MathF.Abs(c.Impulse),
        DistanceLimit c => MathF.Abs(c.Impulse),
        HingeAngle c => c.Impulse.Length(),
        FixedAngle c => c.Impulse.Length(),
        TwistAngle c => MathF.Abs(c.Impulse),
        ConeLimit c => MathF.Abs(c.Impulse),
        _ => 0f,
    };

    /// <summary>Gives a dynamic body an impulse at a world point; others are left alone.</summary>
    public static void ApplyAt(RigidBody body, in JVector impulse, in JVector point)
    {
        if (body.MotionType != MotionType.Dynamic) return;
        ref var data = ref body.Data;
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(JVector.Cross(point - data.Position, impulse), data.InverseInertiaWorld);
    }

    /// <summary>Gives a dynamic body an angular impulse (world space); others are left alone.</summary>
    public static void ApplyAngular(RigidBody body, in JVector angularImpulse)
    {
        if (body.MotionType != MotionType.Dynamic) return;
        ref var data = ref body.Data;
        data.AngularVelocity += JVector.Transform(angularImpulse, data.InverseInertiaWorld);
    }

    /// <summary>
    /// The impulse of a spring and damper over one sub-step, taken implicitly (from the speed at the end of the
    /// sub-step), so a spring far stiffer than the step can follow still settles instead of ringing up. Offset
    /// and speed are along the spring, mass is the effective mass (or inertia) the spring moves.
    /// </summary>
    public static float SpringImpulse(float stiffness, float damper, float offset, float speed, float mass, float substep)
    {
        if (!(mass > 0f) || !float.IsFinite(mass)) return 0f;
        var endSpeed = (speed - substep * stiffness * offset / mass) / (1f + substep * (damper + substep * stiffness) / mass);
        return mass * (endSpeed - speed);
    }

    /// <summary>
    /// The inertia two bodies joined at a pivot present to a turn about a world axis through it: each body's own
    /// inertia about the axis plus its mass at its distance from the pivot (infinite when neither can turn).
    /// </summary>
    public static float AngularMass(RigidBody a, RigidBody b, in JVector axis, in JVector pivot) =>
        1f / (InverseInertiaAbout(a, axis, pivot) + InverseInertiaAbout(b, axis, pivot));

    /// <summary>The mass two bodies present to a push along a world direction between two of their points.</summary>
    public static float LinearMass(RigidBody a, in JVector pointA, RigidBody b, in JVector pointB, in JVector direction) =>
        1f / (PointInverseMass(a, pointA, direction) + PointInverseMass(b, pointB, direction));

    /// <summary>Velocity of the material point of a body at a world position.</summary>
    public static JVector PointVelocity(RigidBody body, in JVector point)
    {
        ref var data = ref body.Data;
        return data.Velocity + JVector.Cross(data.AngularVelocity, point - data.Position);
    }

    private static float InverseInertiaAbout(RigidBody body, in JVector axis, in JVector pivot)
    {
        if (body.MotionType != MotionType.Dynamic) return 0f;
        ref var data = ref body.Data;
        var inverseOwn = JVector.Dot(axis, JVector.Transform(axis, data.InverseInertiaWorld));
        if (!(inverseOwn > 0f)) return 0f;
        // The centre of mass swings round the pivot along this direction; a body that may not move that way cannot turn.
        var swing = JVector.Cross(axis, data.Position - pivot);
        var lever = swing.LengthSquared();
        if (lever < 1e-12f) return inverseOwn;
        var inverseMass = JVector.Dot(swing, JVector.Multiply(swing, data.InverseMassVector)) / lever;
        return inverseMass > 0f ? 1f / (1f / inverseOwn + lever / inverseMass) : 0f;
    }

    private static float PointInverseMass(RigidBody body, in JVector point, in JVector direction)
    {
        if (body.MotionType != MotionType.Dynamic) return 0f;
        ref var data = ref body.Data;
        var arm = JVector.Cross(point - data.Position, direction);
        return JVector.Dot(JVector.Multiply(direction, data.InverseMassVector), direction)
            + JVector.Dot(arm, JVector.Transform(arm, data.InverseInertiaWorld));
    }
}
