namespace Brinkrider.Platform.Physics;

/// <summary>A motor that turns a <see cref="HingeJoint"/> at a target speed with a limited torque.</summary>
public struct JointMotor : IEquatable<JointMotor>
{
    /// <summary>Target speed in degrees per second about the hinge axis.</summary>
    public float targetVelocity { get; set; }

    /// <summary>Largest torque the motor applies, in newton-metres.</summary>
    public float force { get; set; }

    /// <summary>When set, the motor only speeds the hinge up and never brakes it.</summary>
    public bool freeSpin { get; set; }

    public readonly bool Equals(JointMotor other) =>
        targetVelocity == other.targetVelocity && force == other.force && freeSpin == other.freeSpin;

    public override readonly bool Equals(object? obj) => obj is JointMotor other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(targetVelocity, force, freeSpin);

    public static bool operator ==(JointMotor left, JointMotor right) => left.Equals(right);

    public static bool operator !=(JointMotor left, JointMotor right) => !left.Equals(right);
}
