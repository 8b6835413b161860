/*
 * Checks the queue that lets other threads hand actions to the thread calling RunPending. Post
 * stores an action, and RunPending later runs the waiting ones in posting order and returns how
 * many there were. Work posted during a run is left for the next one, so an action that reposts
 * itself can't keep a run going.
 */
using Brinkrider.Platform.Net;

namespace Brinkrider.Platform.Tests.Net;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void WorkPostedWhileRunningWaitsForTheNextRun()
    {
        var dispatcher = new MainThreadDispatcher();
        var order = new List<string>();
        dispatcher.Post(() =>
        {
            order.Add("first");
            dispatcher.Post(() => order.Add("posted while running"));
        });
        dispatcher.Post(() => order.Add("second"));

        Assert.Equal(2, dispatcher.RunPending());
        Assert.Equal(["first", "second"], order);
        Assert.Equal(1, dispatcher.RunPending());
        Assert.Equal("posted while running", order[^1]);
    }

    [Fact]
    public void AThrowingActionIsReportedAndTheRestStillRun()
    {
        var dispatcher = new MainThreadDispatcher();
        var errors = new List<Exception>();
        var ran = false;
        dispatcher.Post(() => throw new InvalidOperationException("broken callback"));
        dispatcher.Post(() => ran = true);

        // The throwing action comes first, so ran turns true only if the run goes on after
        // reporting the error.
        dispatcher.RunPending(errors.Add);

        Assert.True(ran);
        Assert.Equal("broken callback", Assert.Single(errors).Message);
    }

    [Fact]
    public void PostsFromManyThreadsAllArrive()
    {
        var dispatcher = new MainThreadDispatcher();
        var count = 0;
        // The lambda's count++ isn't atomic, yet an exact 1000 holds: Post is called in parallel,
        // but the increments happen one by one inside RunPending.
        Parallel.For(0, 1000, _ => dispatcher.Post(() => count++));

        dispatcher.RunPending();

        Assert.Equal(1000, count);
    }
}
