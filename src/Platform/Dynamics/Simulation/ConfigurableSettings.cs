namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// What a configurable joint allows on each of its axes, and its limits: a shared linear limit in units (with an
/// optional spring past it), a twist range about the primary axis and swing limits about the other two, in degrees.
/// </summary>
internal readonly record struct ConfigurableSettings(
    ConfigurableJointMotion XMotion,
    ConfigurableJointMotion YMotion,
    ConfigurableJointMotion ZMotion,
    ConfigurableJointMotion AngularXMotion,
    ConfigurableJointMotion AngularYMotion,
    ConfigurableJointMotion AngularZMotion,
    float LinearLimit,
    SoftJointLimitSpring LinearLimitSpring,
    float LowAngularXLimit,
    float HighAngularXLimit,
    float AngularYLimit,
    float AngularZLimit);
