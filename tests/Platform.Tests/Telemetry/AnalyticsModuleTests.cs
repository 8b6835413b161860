using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Telemetry;
using Brinkrider.Platform.Tests.Net;

namespace Brinkrider.Platform.Tests.Telemetry;

public sealed class AnalyticsModuleTests
{
    private sealed class EventEveryFrame : Behaviour
    {
        protected internal override void Update() => Analytics.ProgressionEvent(ProgressionStatus.Start, "Level_1 Start");
    }

    [Fact]
    public async Task FramesKeepRunningUnderAStalledEndpointAndTheLogSaysWhatWasDroppedWithoutFlooding()
    {
        using var server = new LocalHttpServer((_, _) => Task.Delay(Timeout.Infinite));
        var runtime = Runtime.CreateHeadless(new RuntimeOptions
        {
            StrictErrors = true,
            Analytics = new AnalyticsSettings { endpoint = server.url, queueCapacity = 16, batchSize = 4, requestTimeoutSeconds = 600 },
        });
        try
        {
            new GameObject("Reporter").AddComponent<EventEveryFrame>();

            // Six hundred frames, each sending an event, while the endpoint never answers: none may wait on it.
            await Task.Run(() => runtime.RunFrames(600)).WaitAsync(TimeSpan.FromSeconds(60));

            var client = runtime.GetModule<AnalyticsModule>()!.activeClient!;
            Assert.True(SpinWait.SpinUntil(() => server.requestCount == 1, TimeSpan.FromSeconds(20)));
            // Up to one batch leaves the queue for the stalled request; on a busy machine the sender may take it only after the frames.
            Assert.InRange(client.droppedCount, 600 - 16 - 4, 600 - 16);
            Assert.Equal(600, client.droppedCount + client.pendingCount);
            // Ten seconds of frames at 1/60 s: the first drop is reported at once, then at most every ten seconds.
            Assert.InRange(runtime.Log.Recent.Count(e => e.Message.Contains("events dropped", StringComparison.Ordinal)), 1, 2);

            var total = client.droppedCount;
            await Task.Run(runtime.Dispose).WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(runtime.Log.Contains(LogLevel.Warning, $"{total} in all this run"));
        }
        finally
        {
            await Task.Run(runtime.Dispose).WaitAsync(TimeSpan.FromSeconds(60));
        }
    }

    [Fact]
    public void ARunThatSendsNothingStartsNoClient()
    {
        using var runtime = Runtime.CreateHeadless();
        runtime.RunFrames(3);

        Assert.Null(runtime.GetModule<AnalyticsModule>()!.activeClient);
    }

    [Fact]
    public void EventsAreJournaledInTheRunDataFolder()
    {
        using var runtime = Runtime.CreateHeadless();
        Analytics.ProgressionEvent(ProgressionStatus.Complete, "Level_4 Completed");
        var journal = runtime.GetModule<AnalyticsModule>()!.activeClient!.journalPath;

        Assert.Equal(runtime.DataFolder, Path.GetDirectoryName(journal));
        Assert.True(SpinWait.SpinUntil(() => File.Exists(journal) && File.ReadAllText(journal).Contains("Level_4 Completed", StringComparison.Ordinal), TimeSpan.FromSeconds(20)));
    }
}
