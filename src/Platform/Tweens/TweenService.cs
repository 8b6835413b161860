using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// The run's tweens. Requests come through <see cref="Tween"/>; every frame, after routines and invokes and
/// before LateUpdate, each tween moves on by the frame's game time (so time scale slows and stops them), in the
/// order they were requested. A tween requested during a frame first moves in the next one. Tweens of inactive
/// objects wait; tweens of destroyed objects end without a word. Ended tweens' entries, motions and lists are
/// kept for later requests, so once a run has warmed up its requests make no garbage.
/// </summary>
public sealed class TweenService : IRuntimeModule
{
    // Shakes draw from their own generator, seeded from the run's seed, so the same run shakes the same way
    // without taking numbers from the game's own random sequence.
    private const int ShakeSeedSalt = 0x5EED;

    // Room made when the service starts for the tweens a level runs at once, so its first requests make nothing.
    private const int Room = 64;
    private const int MotionsOfAKind = 16;

    private readonly List<TweenEntry> tweens = new(Room);
    private readonly Dictionary<GameObject, List<TweenEntry>> byObject = new(Room);
    private readonly Stack<TweenEntry> spareEntries = new(Room);
    private readonly Stack<List<TweenEntry>> spareLists = new(Room);
    private readonly Dictionary<Type, Stack<TweenMotion>> spareMotions = [];
    private Runtime? runtime;
    private Random shakeRandom = new(ShakeSeedSalt);

    // Set while a completion runs: the part of the frame left after its run ended, handed to what it requests.
    private float completionLeftover;

    /// <summary>Tweens not yet ended, waiting or running.</summary>
    public int count => tweens.Count - tweens.Count(t => t.isFinished);

    internal Random ShakeRandom => shakeRandom;

    public void Attach(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        shakeRandom = new Random(runtime.Options.Seed ^ ShakeSeedSalt);
        for (var i = 0; i < Room; i++)
        {
            spareEntries.Push(new TweenEntry());
            spareLists.Push(new List<TweenEntry>(4));
        }
        MakeRoom<VectorMotion>();
        MakeRoom<RotationMotion>();
        MakeRoom<SpinMotion>();
        MakeRoom<ShakeMotion>();
        MakeRoom<PathMotion>();
    }

    /// <summary>A motion for a new request, a spare one when there is one.</summary>
    internal T Motion<T>() where T : TweenMotion, new() =>
        spareMotions.TryGetValue(typeof(T), out var spare) && spare.Count > 0 ? (T)spare.Pop() : new T();

    /// <summary>Starts a tween unless an identical one already runs on the object; any other tween of the same
    /// kind and form on it ends where it stands. Returns the tween that carries out the request.</summary>
    internal TweenRecord Start(GameObject target, TweenKind kind, TweenForm form, TweenMotion motion, TweenOptions options)
    {
        ArgumentNullException.ThrowIfNull(target);
        var mine = ListFor(target);
        for (var i = mine.Count - 1; i >= 0; i--)
        {
            var other = mine[i];
            if (other.kind != kind || other.form != form) continue;
            if (other.SameRequestAs(kind, form, options, motion))
            {
                Keep(motion);
                return new TweenRecord(other);
            }
            other.timeline.Finish();
            mine.RemoveAt(i);
        }
        var request = spareEntries.Count > 0 ? spareEntries.Pop() : new TweenEntry();
        request.Begin(target, kind, form, options, motion, FrameCount, completionLeftover);
        mine.Add(request);
        tweens.Add(request);
        motion.OnRequested(target.transform);
        return new TweenRecord(request);
    }

    /// <summary>Ends every tween of <paramref name="target"/>, leaving its properties where they are.</summary>
    public void Stop(GameObject target)
    {
        if (!byObject.Remove(target, out var mine)) return;
        for (var i = 0; i < mine.Count; i++) mine[i].timeline.Finish();
        Keep(mine);
    }

    /// <summary>The oldest tween of <paramref name="target"/> that has not ended (running or waiting its delay),
    /// or null.</summary>
    public TweenRecord? RunningOn(GameObject target) =>
        byObject.TryGetValue(target, out var mine) && mine.Count > 0 ? new TweenRecord(mine[0]) : null;

    /// <summary>Every tween of <paramref name="target"/> that has not ended, oldest first.</summary>
    public IReadOnlyList<TweenRecord> AllOn(GameObject target) =>
        byObject.TryGetValue(target, out var mine) ? mine.ConvertAll(static t => new TweenRecord(t)) : [];

    /// <summary>Once per frame, with the frame's game time in seconds.</summary>
    public void Animate(float dt)
    {
        var frame = FrameCount;
        // Tweens requested by completions during this pass are appended and wait for the next frame.
        var due = tweens.Count;
        for (var i = 0; i < due; i++)
        {
            var tween = tweens[i];
            if (tween.isFinished || tween.BornInFrame == frame) continue;
            var owner = tween.gameObject;
            if (!owner)
            {
                End(tween);
                continue;
            }
            if (!owner.activeInHierarchy) continue;
            var seconds = dt + tween.CarriedSeconds;
            tween.CarriedSeconds = 0;
            Step(tween, owner.transform, seconds);
        }
        RemoveFinished();
    }

    public void Detach()
    {
        foreach (var t in tweens) t.timeline.Finish();
        tweens.Clear();
        byObject.Clear();
    }

    private void Step(TweenEntry tween, Transform transform, float seconds)
    {
        ref var timeline = ref tween.timeline;
        while (true)
        {
            switch (timeline.Advance(ref seconds))
            {
                case TimelineEvent.None:
                    if (timeline.Phase == TweenPhase.Running) Apply(tween, transform);
                    return;
                case TimelineEvent.RunStarted:
                    if (timeline.RunsStarted == 1)
                    {
                        tween.Motion.OnFirstRun(transform);
                        timeline.SetDuration(tween.Motion.RunSeconds(tween.options));
                    }
                    break;
                case TimelineEvent.RunEnded:
                    Apply(tween, transform);
                    if (tween.options.loop == LoopType.none) End(tween);
                    Complete(tween, seconds);
                    if (tween.isFinished || !tween.gameObject) return;
                    timeline.NextRun();
                    if (tween.options.loop == LoopType.loop) tween.Motion.OnLoopRestart(transform);
                    // A cycle of no length would come round again at once, for ever: once per frame is enough.
                    if (timeline.CycleLength <= 0) return;
                    break;
            }
        }
    }

    private static void Apply(TweenEntry tween, Transform transform)
    {
        var position = tween.timeline.Position;
        tween.Motion.Apply(transform, position, Ease.Evaluate(tween.options.ease, position), tween.timeline.Backward);
    }

    private void Complete(TweenEntry tween, float leftover)
    {
        var options = tween.options;
        if (string.IsNullOrEmpty(options.onComplete)) return;
        var receiver = options.onCompleteTarget ?? tween.gameObject;
        if (!receiver) return;
        completionLeftover = leftover;
        try
        {
            MethodCaller.CallOnObject(receiver, options.onComplete, options.onCompleteParams);
        }
        finally
        {
            completionLeftover = 0;
        }
    }

    private void End(TweenEntry tween)
    {
        tween.timeline.Finish();
        if (!byObject.TryGetValue(tween.gameObject, out var mine)) return;
        mine.Remove(tween);
        if (mine.Count > 0) return;
        byObject.Remove(tween.gameObject);
        Keep(mine);
    }

    /// <summary>Takes the ended tweens out of the pass's list, in order, and keeps their entries and motions.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.isFinished)
            {
                tweens[kept++] = tween;
                continue;
            }
            Keep(tween.Motion);
            tween.Release();
            spareEntries.Push(tween);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private void Keep(TweenMotion motion)
    {
        if (!spareMotions.TryGetValue(motion.GetType(), out var spare))
        {
            spare = new Stack<TweenMotion>(MotionsOfAKind);
            spareMotions[motion.GetType()] = spare;
        }
        spare.Push(motion);
    }

    private void MakeRoom<T>() where T : TweenMotion, new()
    {
        for (var i = 0; i < MotionsOfAKind; i++) Keep(new T());
    }

    private void Keep(List<TweenEntry> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private int FrameCount => (runtime ?? throw new InvalidOperationException("the tween service is not attached to a run")).Clock.frameCount;

    private List<TweenEntry> ListFor(GameObject target)
    {
        if (!byObject.TryGetValue(target, out var mine))
        {
            mine = spareLists.Count > 0 ? spareLists.Pop() : [];
            byObject[target] = mine;
        }
        return mine;
    }
}
