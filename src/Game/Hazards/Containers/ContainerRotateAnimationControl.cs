using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Containers;

/// <summary>A container that swings round when anything hits it ("IsRotate" on its own state machine, never cleared).</summary>
public sealed class ContainerRotateAnimationControl : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => ContainerSwitch.Set(gameObject, "IsRotate");
}
