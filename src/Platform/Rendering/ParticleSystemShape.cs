namespace Brinkrider.Platform.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleSystemShape
{
    /// <summary>From a disc facing the object's forward axis, outward within the cone angle.</summary>
    Cone,

    /// <summary>From inside a ball, outward in every direction.</summary>
    Sphere,
}
