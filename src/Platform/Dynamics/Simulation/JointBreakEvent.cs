namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>A joint broke in the last step under this force (newtons) or torque; it is already removed.</summary>
internal readonly record struct JointBreakEvent(PhysicsJoint Joint, float Force);
