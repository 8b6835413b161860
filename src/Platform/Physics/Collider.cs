using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Physics;

/// <summary>A shape that takes part in collisions, or a trigger volume that only reports overlaps.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
