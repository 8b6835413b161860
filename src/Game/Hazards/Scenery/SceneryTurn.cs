using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>
/// What the spinning scenery shares. A spin with no collider below it is only looked at, so a run without a window
/// leaves it still; one that could push something turns everywhere, so a ride plays the same with and without a window.
/// </summary>
internal static class SceneryTurn
{
    public static bool Needed(Behaviour spinner) =>
        !Runtime.Current.IsHeadless || spinner.GetComponentInChildren<Collider>(includeInactive: true) is not null;

    /// <summary>Turns <paramref name="spun"/> about its own <paramref name="axis"/> by this frame's share of <paramref name="speed"/> (degrees per game second).</summary>
    public static void Step(Transform spun, Vector3 axis, float speed) =>
        spun.localRotation *= Quaternion.CreateFromAxisAngle(axis, speed * Time.deltaTime * Mathf.Deg2Rad);
}
