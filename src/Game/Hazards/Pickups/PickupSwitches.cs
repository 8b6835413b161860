using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Pickups;

/// <summary>
/// The switches the bike's pickup collector throws for set pieces that it does not hold a reference to: the
/// falling ball's marker and the reversing vehicle. They stay set for the whole run, across level loads, until
/// the set piece that reads them clears them.
/// </summary>
public static class PickupSwitches
{
    /// <summary>Set when the bike touches a "FallDownTrigger" marker; the falling ball takes it and clears it.</summary>
    public static bool fallDown;

    /// <summary>The "FallDownTrigger" marker last touched, so the ball that owns that marker knows it is meant.</summary>
    public static GameObject? fallDownMarker;

    /// <summary>Set when the bike touches a "MoveCarTrigger" marker: the reversing vehicles should drive.</summary>
    public static bool newmove;

    internal static void Reset()
    {
        fallDown = false;
        fallDownMarker = null;
        newmove = false;
    }
}
