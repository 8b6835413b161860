using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.PhysicsProbe;

/// <summary>Counts what enters and leaves its trigger volume, so a run's digest covers its messages too.</summary>
public sealed class Counter : Behaviour
{
    public int entered;
    public int left;

    protected override void OnTriggerEnter(Collider other) => entered++;

    protected override void OnTriggerExit(Collider other) => left++;
}
