using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>One live particle: world position and velocity (units, units per second), age and lifetime (seconds), spin.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;

    /// <summary>Size at birth, world units; the emitter scales it over the particle's life.</summary>
    public float startSize;

    /// <summary>Radians, and radians per second.</summary>
    public float rotation;
    public float angularVelocity;

    /// <summary>How far through its life the particle is, 0 at birth to 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
