/*
 * Keeps a list of calls to make by method name, and each Run makes those whose due time the
 * runtime's clock has reached. Schedule works out that due time from the same clock. Cancelling
 * only marks an entry; Run drops marked entries after its loop, so a called method can schedule or
 * cancel calls without upsetting the walk through the list.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Routines;

/// <summary>Calls scheduled by method name after a delay, once or at a period, on game time.</summary>
internal sealed class InvokeScheduler(Runtime runtime)
{
    private const int MaxCatchUpCalls = 64;
    private readonly List<Entry> entries = [];
    private bool anyCancelled;

    /// <summary>Schedules a call; a negative period means once.</summary>
    public void Schedule(Behaviour owner, string methodName, float delay, float period)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        entries.Add(new Entry(owner, methodName, runtime.Clock.time + Math.Max(0f, delay), period));
    }

    /// <summary>
    /// A null name cancels the owner's calls whatever their method.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner != owner || (methodName is not null && e.MethodName != methodName)) continue;
            e.Cancelled = true;
            anyCancelled = true;
        }
    }

    public bool IsScheduled(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.MethodName == methodName)) return true;
        return false;
    }

    /// <summary>After the frame's routines: makes every call that is due, catching up on missed periods.</summary>
    public void Run()
    {
        var now = runtime.Clock.time;
        // Entries added by the methods called below land past this count and wait for the next
        // run.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            // With Due 1.0, period 0.5 and now 2.2, this calls three times and leaves Due at 2.5.
            // Calls beyond the cap stay due for the next run.
            for (var calls = 0; !e.Cancelled && now >= e.Due && calls < MaxCatchUpCalls; calls++)
            {
                if (e.Owner.destroyed) { e.Cancelled = true; break; }
                // Marked before the call, so IsScheduled no longer counts this entry while its
                // method runs.
                if (e.Period < 0f) { e.Cancelled = true; }
                else e.Due += e.Period > 0f ? e.Period : now - e.Due + 1e-9;
                MethodCaller.CallForInvoke(e.Owner, e.MethodName);
                if (e.Period == 0f) break;
            }
            if (e.Cancelled) anyCancelled = true;
        }
        if (anyCancelled)
        {
            entries.RemoveAll(static e => e.Cancelled);
            anyCancelled = false;
        }
    }

    private sealed class Entry(Behaviour owner, string methodName, double due, float period)
    {
        public Behaviour Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public double Due { get; set; } = due;
        public float Period { get; } = period;
        public bool Cancelled { get; set; }
    }
}
