/*
 * Drives iterator-based routines from one list kept in start order. Start runs a routine at once
 * up to its first wait; RunFrame and RunFixedStep later pick those whose wait is over and hand
 * them to Step, which advances the iterator while SetWait records the next wait on the Coroutine.
 * Stopping only marks a routine done, so the list never shrinks while a loop walks it; Compact
 * drops the marked ones at the end of RunFrame.
 */
using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Routines;

/// <summary>
/// Runs the run's routines: each step goes on until its next yield; waits are checked once per frame after
/// Update (fixed-step waits right after each physics step). Routines end with their behaviour's object.
/// </summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Coroutine> running = [];
    private bool anyDone;

    /// <summary>
    /// Still counts routines marked done since the last Compact.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? methodName)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine, methodName);
        if (!owner.gameObject.activeInWorld || owner.destroyed)
        {
            Log.Warning($"routine {methodName ?? routine.GetType().Name} not started: {owner.name} is inactive");
            // It never enters the list, but a routine that yields this object looks only at
            // IsDone, so the flag keeps it from waiting forever.
            co.IsDone = true;
            return co;
        }
        running.Add(co);
        // The first part runs inside this call, so the caller may get back a routine that has
        // already finished.
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.IsDone = true;
        anyDone = true;
    }

    public void StopByName(Behaviour owner, string methodName)
    {
        foreach (var co in running)
            if (co.Owner == owner && co.MethodName == methodName) Stop(co);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) Stop(co);
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (co.Owner.gameObject == go) Stop(co);
    }

    /// <summary>After Update: resumes every routine whose wait is over.</summary>
    public void RunFrame()
    {
        var clock = runtime.Clock;
        // Routines started during this pass are appended past this count; they have had their
        // first step and are first checked next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone) continue;
            // If A at index 0 waits on B at index 1 and B ends in this pass, A resumes next frame;
            // with the places swapped it resumes in the same pass. FixedStep waits fall to the
            // last arm and are left to RunFixedStep.
            var ready = co.Kind switch
            {
                Coroutine.WaitKind.NextFrame => clock.frameCount >= co.ResumeAt,
                Coroutine.WaitKind.GameSeconds => clock.time >= co.ResumeAt,
                Coroutine.WaitKind.RealSeconds => clock.realtimeSinceStartup >= co.ResumeAt,
                Coroutine.WaitKind.Routine => ((Coroutine)co.WaitTarget!).IsDone,
                Coroutine.WaitKind.Custom => !((IRoutineWait)co.WaitTarget!).KeepWaiting,
                _ => false,
            };
            if (ready) Step(co);
        }
        Compact();
    }

    /// <summary>After each physics step: resumes routines waiting for it.</summary>
    public void RunFixedStep()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsDone && co.Kind == Coroutine.WaitKind.FixedStep) Step(co);
        }
    }

    private void Step(Coroutine co)
    {
        while (!co.IsDone)
        {
            // Checked on every turn, since the code just run may have destroyed or deactivated the
            // owner.
            if (co.Owner.destroyed || !co.Owner.gameObject.activeInWorld) { Stop(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex) when (runtime.ShouldSwallow(ex))
            {
                runtime.ReportBehaviourError(co.Owner, $"routine {co.MethodName ?? top.GetType().Name}", ex);
                Stop(co);
                return;
            }
            if (!moved)
            {
                // A finished nested routine hands control back to the one that yielded it within
                // the same step, so nesting costs no extra frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Stop(co); return; }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it yielded a nested routine to run at once.</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        var clock = runtime.Clock;
        co.WaitTarget = null;
        switch (yielded)
        {
            case WaitForSeconds w when w.Seconds > 0f:
                co.Kind = Coroutine.WaitKind.GameSeconds;
                co.ResumeAt = clock.time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w when w.Seconds > 0f:
                co.Kind = Coroutine.WaitKind.RealSeconds;
                co.ResumeAt = clock.realtimeSinceStartup + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                co.Kind = Coroutine.WaitKind.FixedStep;
                return true;
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.Routine;
                co.WaitTarget = other;
                return true;
            case IRoutineWait custom:
                co.Kind = Coroutine.WaitKind.Custom;
                co.WaitTarget = custom;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            default:
                co.Kind = Coroutine.WaitKind.NextFrame;
                // Waits of zero or negative seconds land here too. A yield in frame 10 stores 11,
                // so a RunFrame still to come in frame 10 skips it.
                co.ResumeAt = clock.frameCount + 1;
                return true;
        }
    }

    private void Compact()
    {
        if (!anyDone) return;
        running.RemoveAll(static c => c.IsDone);
        anyDone = false;
    }
}
