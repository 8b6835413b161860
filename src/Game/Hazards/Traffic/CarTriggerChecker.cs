using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>A volume that, once armed, opens its block (its box collider stops blocking) when scenery (an untagged collider) enters.</summary>
public sealed class CarTriggerChecker : Behaviour
{
    /// <summary>Armed; the backing vehicle sets it again on its next physics step. Process-wide, true when the run starts.</summary>
    public static bool only_Once = true;

    public Transform cube = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Untagged") || !only_Once) return;
        only_Once = false;
        if (cube.GetComponent<BoxCollider>() is { } box) box.isTrigger = true;
    }
}
