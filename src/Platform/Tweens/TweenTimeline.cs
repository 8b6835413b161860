namespace Brinkrider.Platform.Tweens;

/// <summary>
/// The clock of one tween: a delay before every run, runs of a fixed length, and what happens when a run ends
/// (end, start again, or turn round). It knows nothing of the property being animated; the owner steps it with
/// seconds of game time and reacts to the events it returns.
/// </summary>
internal struct TweenTimeline
{
    private readonly float delay;
    private readonly LoopType loop;
    private float duration;
    private float elapsed;

    public TweenTimeline(float delay, float duration, LoopType loop)
    {
        this.delay = Math.Max(0f, delay);
        this.duration = Math.Max(0f, duration);
        this.loop = loop;
        Phase = TweenPhase.Waiting;
    }

    public TweenPhase Phase { get; private set; }

    /// <summary>Runs begun so far, counting the current one.</summary>
    public int RunsStarted { get; private set; }

    /// <summary>True while the current (or next) run goes from the end value back to the start value.</summary>
    public bool Backward { get; private set; }

    /// <summary>Seconds of delay plus run, the time one cycle takes; zero means a step could cycle forever.</summary>
    public readonly float CycleLength => delay + duration;

    /// <summary>Position in the forward run: 0 at the start value, 1 at the end value. A backward run plays the
    /// forward run in reverse, so its ease is mirrored in time.</summary>
    public readonly float Position
    {
        get
        {
            var p = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            if (Phase == TweenPhase.Waiting) p = 0f;
            return Backward ? 1f - p : p;
        }
    }

    /// <summary>Sets the length of a run, for runs whose length is known only when the first one starts (a path
    /// walked at a speed). Call it on <see cref="TimelineEvent.RunStarted"/>.</summary>
    public void SetDuration(float seconds) => duration = Math.Max(0f, seconds);

    /// <summary>Uses up to <paramref name="seconds"/>, stopping at the first event; what is left stays in it.</summary>
    public TimelineEvent Advance(ref float seconds)
    {
        switch (Phase)
        {
            case TweenPhase.Waiting:
                var wait = delay - elapsed;
                if (seconds < wait)
                {
                    elapsed += seconds;
                    seconds = 0;
                    return TimelineEvent.None;
                }
                seconds -= wait;
                elapsed = 0;
                Phase = TweenPhase.Running;
                RunsStarted++;
                return TimelineEvent.RunStarted;
            case TweenPhase.Running:
                var rest = duration - elapsed;
                if (seconds < rest)
                {
                    elapsed += seconds;
                    seconds = 0;
                    return TimelineEvent.None;
                }
                seconds -= rest;
                elapsed = duration;
                return TimelineEvent.RunEnded;
            default:
                seconds = 0;
                return TimelineEvent.None;
        }
    }

    /// <summary>After <see cref="TimelineEvent.RunEnded"/>: finish, or set up the next run and its delay.</summary>
    public void NextRun()
    {
        if (loop == LoopType.none)
        {
            Phase = TweenPhase.Finished;
            return;
        }
        if (loop == LoopType.pingPong) Backward = !Backward;
        Phase = TweenPhase.Waiting;
        elapsed = 0;
    }

    public void Finish() => Phase = TweenPhase.Finished;
}
