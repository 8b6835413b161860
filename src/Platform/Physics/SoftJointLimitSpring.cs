namespace Brinkrider.Platform.Physics;

/// <summary>
/// Makes a <see cref="ConfigurableJoint"/>'s linear limit soft: past the limit a spring pulls the body back instead
/// of a hard stop. With a limit of zero the joint is a plain spring about its anchor (a suspension).
/// Zero stiffness keeps the limit hard.
/// </summary>
public struct SoftJointLimitSpring : IEquatable<SoftJointLimitSpring>
{
    /// <summary>Stiffness in newtons per unit past the limit.</summary>
    public float spring { get; set; }

    /// <summary>Damping in newton-seconds per unit, acting while past the limit.</summary>
    public float damper { get; set; }

    public readonly bool Equals(SoftJointLimitSpring other) => spring == other.spring && damper == other.damper;

    public override readonly bool Equals(object? obj) => obj is SoftJointLimitSpring other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(spring, damper);

    public static bool operator ==(SoftJointLimitSpring left, SoftJointLimitSpring right) => left.Equals(right);

    public static bool operator !=(SoftJointLimitSpring left, SoftJointLimitSpring right) => !left.Equals(right);
}
