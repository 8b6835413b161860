/*
 * Pins the rules of Notification: a new one already holds a no-op that counts as a handler, and
 * handlers run in the order added.
 */
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Core;

public sealed class NotificationTests
{
    [Fact]
    public void RaisingAFreshNotificationRunsOnlyTheNoOp()
    {
        var n = new Notification();
        Assert.Equal(1, n.Count);
        n.Raise();
        var typed = new Notification<int>();
        typed.Raise(3);
        Assert.Equal(1, typed.Count);
    }

    [Fact]
    public void HandlersRunInOrderAddedAndCanBeRemoved()
    {
        var order = new List<int>();
        var n = new Notification();
        void One() => order.Add(1);
        n += One;
        n += () => order.Add(2);
        n += One;
        n.Raise();
        Assert.Equal([1, 2, 1], order);
        // Removal takes the last match: [1, 2, 1] becomes [1, 2], not [2, 1].
        n -= One;
        order.Clear();
        n.Raise();
        Assert.Equal([1, 2], order);
    }

    [Fact]
    public void HandlerAddedWhileRaisingWaitsForTheNextRaise()
    {
        var calls = 0;
        var n = new Notification();
        // Each raise adds one more inner handler, which first runs on the raise after it was
        // added.
        n += () => n += () => calls++;
        n.Raise();
        Assert.Equal(0, calls);
        n.Raise();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheInitialNoOpCannotBeRemoved()
    {
        var n = new Notification();
        // This empty lambda is a different delegate from the built-in one, so nothing matches.
        n.Remove(() => { });
        Assert.Equal(1, n.Count);
    }
}
