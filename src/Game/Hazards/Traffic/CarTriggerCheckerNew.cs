using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>A volume that disarms itself when scenery (an untagged collider) enters; the backing vehicle re-arms it and opens its block.</summary>
public sealed class CarTriggerCheckerNew : Behaviour
{
    /// <summary>Armed. Process-wide, true when the run starts.</summary>
    public static bool only_Once_new = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Untagged") && only_Once_new) only_Once_new = false;
    }
}
