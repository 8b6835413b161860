using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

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

    /// <summary>Velocity of the material point of a body at a world position.</summary>
    public static JVector PointVelocity(RigidBody body, in JVector point)
    {
        ref var data = ref body.Data;
        return data.Velocity + JVector.Cross(data.AngularVelocity, point - data.Position);
    }
}
