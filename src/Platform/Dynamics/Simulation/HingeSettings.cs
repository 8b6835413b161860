namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>A hinge's optional limits, motor and spring; null means not used.</summary>
internal readonly record struct HingeSettings(JointLimits? Limits, JointMotor? Motor, JointSpring? Spring);
