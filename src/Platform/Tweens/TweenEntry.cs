using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// One request as the tween service carries it out: what it animates, on which object, with which options, and
/// where it is in its life. The service reuses an entry once its tween has ended and left the service's lists,
/// so requests make no garbage; the generation tells a <see cref="TweenRecord"/> whether the entry is still its own.
/// </summary>
internal sealed class TweenEntry
{
    internal TweenTimeline timeline;

    public GameObject gameObject { get; private set; } = null!;

    public TweenKind kind { get; private set; }

    public TweenForm form { get; private set; }

    public TweenOptions options { get; private set; }

    public TweenMotion Motion { get; private set; } = null!;

    /// <summary>The frame in which the request was made; the tween first moves in the next frame.</summary>
    public int BornInFrame { get; private set; }

    /// <summary>Seconds that had already passed when the request was made: the overshoot of the run whose
    /// completion made it, so chains of tweens keep their rhythm exactly.</summary>
    public float CarriedSeconds { get; set; }

    /// <summary>Counts the requests this entry has carried; a record made for an earlier one is out of date.</summary>
    public int Generation { get; private set; }

    public bool isFinished => timeline.Phase == TweenPhase.Finished;

    public void Begin(GameObject target, TweenKind kind, TweenForm form, TweenOptions options, TweenMotion motion, int bornInFrame, float carriedSeconds)
    {
        gameObject = target;
        this.kind = kind;
        this.form = form;
        this.options = options;
        Motion = motion;
        BornInFrame = bornInFrame;
        CarriedSeconds = carriedSeconds;
        timeline = new TweenTimeline(options.delay, options.time, options.loop);
    }

    /// <summary>True when a request of this kind, form, options and motion asks for exactly what this entry does.</summary>
    public bool SameRequestAs(TweenKind kind, TweenForm form, TweenOptions options, TweenMotion motion) =>
        this.kind == kind && this.form == form && this.options == options && Motion.SameRequestAs(motion);

    /// <summary>Lets go of the ended request's objects, so the entry keeps nothing alive while it waits for reuse.</summary>
    public void Release()
    {
        Generation++;
        gameObject = null!;
        options = default;
        Motion = null!;
    }
}
