using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Telemetry;

/// <summary>Analytics for game code. Main thread; never waits on the disk or the network.</summary>
public static class Analytics
{
    /// <summary>Reports a level-progression event, e.g. <c>(ProgressionStatus.Start, "Level_3 Start")</c>.</summary>
    public static void ProgressionEvent(ProgressionStatus status, string name) =>
        Runtime.Current.GetModule<AnalyticsModule>()?.ProgressionEvent(status, name);
}
