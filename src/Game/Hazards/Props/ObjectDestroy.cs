using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Props;

/// <summary>A one-shot marker: armed at start, spent by the first "Untagged" body that enters it.</summary>
public sealed class ObjectDestroy : Behaviour
{
    public bool only_Once;

    protected override void Start() => only_Once = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Untagged")) only_Once = false;
    }
}
