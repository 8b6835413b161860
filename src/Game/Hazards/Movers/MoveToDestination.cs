using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Drives along one of its own axes at a steady speed until it meets its destination marker.</summary>
public sealed class MoveToDestination : Behaviour
{
    public enum Direction { forward = 0, back = 1, right = 2, left = 3 }

    public bool move;
    public float speed = 10f;
    public Transform? destination;
    public Direction direction;
    [NonSerialized] private Vector3 moveDir;

    protected override void Start() => moveDir = direction switch
    {
        Direction.forward => Vector3.UnitZ,
        Direction.back => -Vector3.UnitZ,
        Direction.right => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    protected override void FixedUpdate()
    {
        if (move) transform.Translate(moveDir * (Time.fixedDeltaTime * speed));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only its own marker stops it; other "stop" markers are driven through.
        if (other.CompareTag("stop") && destination && other.gameObject == destination!.gameObject) move = false;
    }
}
