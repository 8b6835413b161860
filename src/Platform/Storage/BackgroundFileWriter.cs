using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// Replaces files durably (see <see cref="DurableFile"/>) on a worker thread, so a frame never waits for a file to be
/// put together, written and flushed to disk: the frame hands over how to make the contents from data that no longer
/// changes, and the worker makes them and writes them. A file asked for again before its write began is written
/// once, with the newest contents. Reading a file through <see cref="BinaryFile"/> or <see cref="TextFile"/> waits for its write; the run
/// waits for every write when it ends, and so does the process when it exits. A write that fails is reported and
/// kept, and tried again with the next request and when the run ends, so it is never dropped unreported.
/// </summary>
public sealed class BackgroundFileWriter : IRuntimeModule
{
    // Room for the few files a run keeps, so handing one over allocates nothing.
    private const int Files = 8;

    private readonly object gate = new();
    private readonly Dictionary<string, Request> pending = new(Files, StringComparer.Ordinal);
    private readonly Dictionary<string, Request> failing = new(Files, StringComparer.Ordinal);
    private readonly DrainWork drainWork;
    private readonly EventHandler waitAtExit;
    private string? writing;
    private bool draining;

    public BackgroundFileWriter()
    {
        drainWork = new DrainWork(this);
        waitAtExit = (_, _) => WaitForAll();
    }

    /// <summary>The current run's writer; null outside a run or in a run without one.</summary>
    internal static BackgroundFileWriter? OfCurrentRun() => Runtime.HasCurrent ? Runtime.Current.GetModule<BackgroundFileWriter>() : null;

    void IRuntimeModule.Attach(Runtime runtime) => AppDomain.CurrentDomain.ProcessExit += waitAtExit;

    void IRuntimeModule.Detach()
    {
        WaitForAll();
        AppDomain.CurrentDomain.ProcessExit -= waitAtExit;
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="contents"/> makes, on the worker. A failure to make
    /// or write them is handed to <paramref name="failed"/>, on the worker, each time the write is tried.
    /// </summary>
    public void Replace(string path, Func<byte[]> contents, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ArgumentNullException.ThrowIfNull(failed);
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            failing.Remove(key);
            pending[key] = new Request(contents, failed);
            RetryFailing();
            StartDraining();
        }
    }

    /// <summary>Returns once no write of <paramref name="path"/> is waiting or under way.</summary>
    public void WaitFor(string path)
    {
        var key = Path.GetFullPath(path);
        lock (gate)
        {
            while (pending.ContainsKey(key) || writing == key) Monitor.Wait(gate);
        }
    }

    /// <summary>Tries every failed write once more and returns once nothing is waiting or under way.</summary>
    public void WaitForAll()
    {
        lock (gate)
        {
            RetryFailing();
            StartDraining();
            while (pending.Count > 0 || writing is not null) Monitor.Wait(gate);
        }
    }

    private void RetryFailing()
    {
        foreach (var (key, request) in failing) pending.TryAdd(key, request);
        failing.Clear();
    }

    private void StartDraining()
    {
        if (draining || pending.Count == 0) return;
        draining = true;
        ThreadPool.UnsafeQueueUserWorkItem(drainWork, preferLocal: false);
    }

    private void Drain()
    {
        while (true)
        {
            string key;
            Request request;
            lock (gate)
            {
                if (pending.Count == 0)
                {
                    draining = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (key, request) = pending.First();
                pending.Remove(key);
                writing = key;
            }
            var error = Write(key, request.contents);
            // Reported before the write counts as done, so a run that waits for its writes also hears of their failures.
            if (error is not null) Report(request, error);
            lock (gate)
            {
                writing = null;
                if (error is not null && !pending.ContainsKey(key)) failing[key] = request;
                Monitor.PulseAll(gate);
            }
        }
    }

    private static Exception? Write(string path, Func<byte[]> contents)
    {
        try
        {
            DurableFile.Replace(path, contents());
            return null;
        }
#pragma warning disable CA1031 // whatever stops a write is reported to its owner; the worker goes on with the others
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e;
        }
    }

    private static void Report(Request request, Exception error)
    {
        try
        {
            request.failed(error);
        }
#pragma warning disable CA1031 // a report that throws must not stop the worker
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private readonly record struct Request(Func<byte[]> contents, Action<Exception> failed);

    // The worker's turn on the pool, made once.
    private sealed class DrainWork(BackgroundFileWriter writer) : IThreadPoolWorkItem
    {
        public void Execute() => writer.Drain();
    }
}
