namespace Brinkrider.Platform.Dynamics;

/// <summary>How a force or torque given to <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the physics step: the velocity changes by force / mass × step length.</summary>
    Force = 0,

    /// <summary>An instantaneous impulse: the velocity changes by impulse / mass.</summary>
    Impulse = 1,

    /// <summary>An instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration over the physics step, whatever the mass: the velocity changes by acceleration × step length.</summary>
    Acceleration = 5,
}
