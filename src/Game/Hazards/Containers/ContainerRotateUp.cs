using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Containers;

/// <summary>A part that, when anything hits it, tips up another container ("IsUp" on that container's state machine, never cleared).</summary>
public sealed class ContainerRotateUp : Behaviour
{
    public GameObject ContainerToRotate = null!;

    protected override void OnCollisionEnter(Collision collision) => ContainerSwitch.Set(ContainerToRotate, "IsUp");
}
