namespace Brinkrider.Platform.Dynamics;

/// <summary>The range a <see cref="HingeJoint"/> may turn through, in degrees from its starting angle.</summary>
public record struct JointLimits
{
    /// <summary>Lowest angle in degrees (−180..0 is typical).</summary>
    public float min { get; set; }

    /// <summary>Highest angle in degrees (0..180 is typical).</summary>
    public float max { get; set; }
}
