namespace Brinkrider.Platform.Physics;

/// <summary>The range a <see cref="HingeJoint"/> may turn through, in degrees from its starting angle.</summary>
public struct JointLimits : IEquatable<JointLimits>
{
    /// <summary>Lowest angle in degrees (−180..0 is typical).</summary>
    public float min { get; set; }

    /// <summary>Highest angle in degrees (0..180 is typical).</summary>
    public float max { get; set; }

    public readonly bool Equals(JointLimits other) => min == other.min && max == other.max;

    public override readonly bool Equals(object? obj) => obj is JointLimits other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);

    public static bool operator ==(JointLimits left, JointLimits right) => left.Equals(right);

    public static bool operator !=(JointLimits left, JointLimits right) => !left.Equals(right);
}
