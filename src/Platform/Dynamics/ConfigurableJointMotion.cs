namespace Brinkrider.Platform.Dynamics;

/// <summary>Whether a <see cref="ConfigurableJoint"/> lets its body move along (or turn about) one joint axis.</summary>
public enum ConfigurableJointMotion
{
    /// <summary>No movement on this axis.</summary>
    Locked = 0,

    /// <summary>Movement within the joint's limit for this axis.</summary>
    Limited = 1,

    /// <summary>Free movement on this axis.</summary>
    Free = 2,
}
