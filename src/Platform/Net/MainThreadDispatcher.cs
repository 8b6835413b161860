using System.Collections.Concurrent;

namespace Brinkrider.Platform.Net;

/// <summary>
/// Work posted from any thread (network callbacks, provider callbacks) and run later on the main thread,
/// so game code only ever sees completions between frames' lifecycle calls and never needs a lock.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Number of actions waiting for the next <see cref="RunPending"/>.</summary>
    public int Count => pending.Count;

    /// <summary>Queues an action; safe from any thread. It runs at the next <see cref="RunPending"/>.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions queued so far, in posting order, on the calling (main) thread. Actions posted while
    /// it runs wait for the next call, so one frame never spins on work that keeps re-posting itself.
    /// A throwing action is reported to <paramref name="onError"/> and the rest still run.
    /// </summary>
    public int RunPending(Action<Exception>? onError = null)
    {
        var count = pending.Count;
        var ran = 0;
        while (ran < count && pending.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
#pragma warning disable CA1031 // one broken callback must not stop the others or the frame
            catch (Exception e)
#pragma warning restore CA1031
            {
                onError?.Invoke(e);
            }
        }
        return ran;
    }
}
