using System.Collections;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Flow;

/// <summary>Waits in real time, so it also runs out while the game is paused.</summary>
public static class StaticCoroutine
{
    public static IEnumerator WaitForRealTime(float delay)
    {
        var start = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup < start + delay) yield return null;
    }
}
