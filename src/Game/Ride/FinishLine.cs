using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Ride;

/// <summary>Marks a finish line; it notices the bike passing and changes nothing (the finish volume and the body trigger do the work).</summary>
[RequiredInScenes("level")]
public sealed class FinishLine : Behaviour
{
    [NonSerialized] public bool bikePassed;

    protected override void OnTriggerEnter(Collider other) => bikePassed |= other.CompareTag("Bike");
}
