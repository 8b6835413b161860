namespace Brinkrider.Platform.Physics;

/// <summary>A torsion spring that pulls a <see cref="HingeJoint"/> towards a target angle.</summary>
public struct JointSpring : IEquatable<JointSpring>
{
    /// <summary>Stiffness in newton-metres per radian.</summary>
    public float spring { get; set; }

    /// <summary>Damping in newton-metre-seconds per radian.</summary>
    public float damper { get; set; }

    /// <summary>The angle the spring pulls towards, in degrees.</summary>
    public float targetPosition { get; set; }

    public readonly bool Equals(JointSpring other) =>
        spring == other.spring && damper == other.damper && targetPosition == other.targetPosition;

    public override readonly bool Equals(object? obj) => obj is JointSpring other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(spring, damper, targetPosition);

    public static bool operator ==(JointSpring left, JointSpring right) => left.Equals(right);

    public static bool operator !=(JointSpring left, JointSpring right) => !left.Equals(right);
}
