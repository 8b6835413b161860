namespace Brinkrider.Platform.Physics;

/// <summary>How far a <see cref="ConfigurableJoint"/> may move on its limited axes: units, or degrees for angles.</summary>
public struct SoftJointLimit : IEquatable<SoftJointLimit>
{
    /// <summary>The distance (units) or angle (degrees) of the limit.</summary>
    public float limit { get; set; }

    public readonly bool Equals(SoftJointLimit other) => limit == other.limit;

    public override readonly bool Equals(object? obj) => obj is SoftJointLimit other && Equals(other);

    public override readonly int GetHashCode() => limit.GetHashCode();

    public static bool operator ==(SoftJointLimit left, SoftJointLimit right) => left.Equals(right);

    public static bool operator !=(SoftJointLimit left, SoftJointLimit right) => !left.Equals(right);
}
