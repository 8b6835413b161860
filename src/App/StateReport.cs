/*
 * Collects the active scene, clocks, ride and logged error count into one JSON object. Much of it
 * is read from static state, so Write must be called while the run's scenes still stand, as
 * StateAtExit does on Detach.
 */
using System.Text.Json.Nodes;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;

namespace Brinkrider.App;

/// <summary>The one JSON line <c>--state</c> prints at exit, for tests and tools to read.</summary>
internal static class StateReport
{
    public static string Write(Runtime runtime, double wallSeconds)
    {
        // Both times are rounded to four decimals: 1.234567 is printed as 1.2346.
        var state = new JsonObject
        {
            ["scene"] = SceneManager.GetActiveScene().name,
            ["frames"] = Time.frameCount,
            ["gameSeconds"] = Math.Round(Time.time, 4),
            ["wallSeconds"] = Math.Round(wallSeconds, 4),
            ["bike"] = RideReport.Bike(),
            ["attempt"] = RideReport.Attempt(),
            ["timeScale"] = Time.timeScale,
            ["errors"] = runtime.Log.ErrorCount,
        };
        return state.ToJsonString();
    }
}
