using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Traps;

/// <summary>The volume just past a trap: the rider reaching it fires it once.</summary>
public sealed class TrapCrossedScript : RiderVolume
{
    [NonSerialized] public Notification trapCrossed = new();

    protected override Notification Listeners => trapCrossed;
}
