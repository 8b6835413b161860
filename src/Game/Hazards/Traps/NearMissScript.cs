using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>A volume round a trap's danger zone: the rider passing close fires it once.</summary>
public sealed class NearMissScript : RiderVolume
{
    [NonSerialized] public Notification nearMissTrigger = new();

    protected override Notification Listeners => nearMissTrigger;
}
