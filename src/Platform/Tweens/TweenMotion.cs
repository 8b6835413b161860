using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>How one tween reads and writes its transform; the timeline decides when.</summary>
internal abstract class TweenMotion
{
    /// <summary>When the request is made (from-forms set their value here).</summary>
    public virtual void OnRequested(Transform transform)
    {
    }

    /// <summary>When the first run starts, after its delay: take the start values from the transform.</summary>
    public virtual void OnFirstRun(Transform transform)
    {
    }

    /// <summary>Seconds one run lasts; called when the first run starts.</summary>
    public virtual float RunSeconds(TweenOptions options) => options.time;

    /// <summary>When a looping tween jumps back for its next run: put the property at its start value.</summary>
    public virtual void OnLoopRestart(Transform transform) => Apply(transform, 0, 0, backward: false);

    /// <summary>Writes the property. <paramref name="position"/> runs 0 (start value) to 1 (end value) through
    /// the forward run, <paramref name="eased"/> is it through the ease curve; <paramref name="backward"/> is
    /// set on the return legs of a ping-pong.</summary>
    public abstract void Apply(Transform transform, float position, float eased, bool backward);

    /// <summary>True when <paramref name="other"/> has the same target values.</summary>
    public abstract bool SameRequestAs(TweenMotion other);
}
