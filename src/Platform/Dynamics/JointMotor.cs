namespace Brinkrider.Platform.Dynamics;

/// <summary>A motor that turns a <see cref="HingeJoint"/> at a target speed with a limited torque.</summary>
public record struct JointMotor
{
    /// <summary>Target speed in degrees per second about the hinge axis.</summary>
    public float targetVelocity { get; set; }

    /// <summary>Largest torque the motor applies, in newton-metres.</summary>
    public float force { get; set; }

    /// <summary>When set, the motor only speeds the hinge up and never brakes it.</summary>
    public bool freeSpin { get; set; }
}
