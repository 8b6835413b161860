namespace Brinkrider.Platform.Dynamics;

/// <summary>
/// Makes a <see cref="ConfigurableJoint"/>'s linear limit soft: past the limit a spring pulls the body back instead
/// of a hard stop. With a limit of zero the joint is a plain spring about its anchor (a suspension).
/// Zero stiffness keeps the limit hard.
/// </summary>
public record struct SoftJointLimitSpring
{
    /// <summary>Stiffness in newtons per unit past the limit.</summary>
    public float spring { get; set; }

    /// <summary>Damping in newton-seconds per unit, acting while past the limit.</summary>
    public float damper { get; set; }
}
