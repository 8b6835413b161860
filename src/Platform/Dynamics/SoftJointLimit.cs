namespace Brinkrider.Platform.Dynamics;

/// <summary>How far a <see cref="ConfigurableJoint"/> may move on its limited axes: units, or degrees for angles.</summary>
public record struct SoftJointLimit
{
    /// <summary>The distance (units) or angle (degrees) of the limit.</summary>
    public float limit { get; set; }
}
