using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Containers;

/// <summary>A container that drops off its stack when anything hits it ("IsDown" on its own state machine, never cleared).</summary>
public sealed class ContainerAnimation : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => ContainerSwitch.Set(gameObject, "IsDown");
}
