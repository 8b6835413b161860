using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// One requested tween, as the tween service keeps it: what it animates, on which object, with which options,
/// and where it is in its life. Records are never reused, so one kept by a behaviour stays truthful after it ends.
/// </summary>
public sealed class TweenRecord
{
    internal TweenTimeline timeline;

    internal TweenRecord(GameObject gameObject, TweenKind kind, TweenForm form, TweenOptions options, TweenMotion motion, int bornInFrame, float carriedSeconds)
    {
        this.gameObject = gameObject;
        this.kind = kind;
        this.form = form;
        this.options = options;
        Motion = motion;
        BornInFrame = bornInFrame;
        CarriedSeconds = carriedSeconds;
        timeline = new TweenTimeline(options.delay, options.time, options.loop);
    }

    /// <summary>The object whose transform is animated.</summary>
    public GameObject gameObject { get; }

    public TweenKind kind { get; }

    public TweenForm form { get; }

    public TweenOptions options { get; }

    public TweenPhase phase => timeline.Phase;

    /// <summary>True while the property is being animated; false while the tween waits its delay before a run
    /// (between the legs of a loop, say) and once it has ended.</summary>
    public bool isRunning => timeline.Phase == TweenPhase.Running;

    /// <summary>True while the tween waits its delay before a run.</summary>
    public bool isWaiting => timeline.Phase == TweenPhase.Waiting;

    public bool isFinished => timeline.Phase == TweenPhase.Finished;

    internal TweenMotion Motion { get; }

    /// <summary>The frame in which the request was made; the tween first moves in the next frame.</summary>
    internal int BornInFrame { get; }

    /// <summary>Seconds that had already passed when the request was made: the overshoot of the run whose
    /// completion made it, so chains of tweens keep their rhythm exactly.</summary>
    internal float CarriedSeconds { get; set; }

    /// <summary>True when <paramref name="other"/> asks for exactly what this record does.</summary>
    internal bool SameRequestAs(TweenRecord other) =>
        kind == other.kind && form == other.form && options == other.options && Motion.SameRequestAs(other.Motion);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind} {form} on {gameObject.name} ({phase})");
}
