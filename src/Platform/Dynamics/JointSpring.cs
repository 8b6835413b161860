namespace Brinkrider.Platform.Dynamics;

/// <summary>A torsion spring that pulls a <see cref="HingeJoint"/> towards a target angle.</summary>
public record struct JointSpring
{
    /// <summary>Stiffness in newton-metres per radian.</summary>
    public float spring { get; set; }

    /// <summary>Damping in newton-metre-seconds per radian.</summary>
    public float damper { get; set; }

    /// <summary>The angle the spring pulls towards, in degrees.</summary>
    public float targetPosition { get; set; }
}
