namespace Brinkrider.Platform.Physics;

/// <summary>What a collision message tells: the other collider.</summary>
public sealed class Collision(Collider collider)
{
    public Collider collider { get; } = collider;
}
