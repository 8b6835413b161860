using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// The run's analytics client, made on the first event (a run that sends none starts no background work).
/// Its log lines, which may come from background threads, and its drop counts are written to the run's log
/// at the end of a frame; drops at most once every <see cref="DropReportSeconds"/>, so an endpoint that
/// stays down for the whole run does not flood the log (the run's total is logged when it ends).
/// </summary>
public sealed class AnalyticsModule : IRuntimeModule
{
    /// <summary>Shortest pause, in real seconds, between two log lines about dropped events.</summary>
    public const double DropReportSeconds = 10;

    private readonly MainThreadDispatcher notices = new();
    private Runtime? runtime;
    private AnalyticsClient? client;
    private double nextDropReport;

    /// <summary>The client, once the first event has been sent.</summary>
    public AnalyticsClient? activeClient => client;

    void IRuntimeModule.Attach(Runtime attachedTo) => runtime = attachedTo;

    /// <summary>Records a progression event; main thread, returns at once.</summary>
    public void ProgressionEvent(ProgressionStatus status, string name)
    {
        if (runtime is null) return;
        client ??= new AnalyticsClient(runtime.DataFolder, runtime.Options.Analytics, line => notices.Post(() => Log.Warning(line)));
        client.ProgressionEvent(status, name);
    }

    void IRuntimeModule.EndFrame()
    {
        if (client is null || runtime is null) return;
        notices.RunPending();
        var now = runtime.Clock.realtimeSinceStartup;
        if (now < nextDropReport || client.TakeDropReport() is not { } drops) return;
        Log.Warning(drops);
        nextDropReport = now + DropReportSeconds;
    }

    void IRuntimeModule.Detach()
    {
        client?.Dispose();
        notices.RunPending();
    }
}
