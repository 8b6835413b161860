using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Holds its destination movers still until the rider enters this volume, then sets them going.</summary>
public sealed class MovementHandler : Behaviour
{
    public MoveToDestination[] moveImmediate = [];

    protected override void Start()
    {
        foreach (var mover in moveImmediate) mover.move = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        foreach (var mover in moveImmediate) mover.move = true;
    }
}
