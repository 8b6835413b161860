using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// A run from one value of a property to another: a to-form starts where the property is when the first run
/// begins and ends at the target; a from-form jumps to the target as soon as it is requested and comes back to
/// where the property was.
/// </summary>
internal abstract class EndpointMotion<T> : TweenMotion
    where T : struct
{
    private T start;
    private T end;

    protected T target { get; private set; }

    protected bool from { get; private set; }

    /// <summary>Sets the request's target value and form, for a new motion or one reused.</summary>
    protected void SetEnds(T target, bool from)
    {
        this.target = target;
        this.from = from;
        start = target;
        end = target;
    }

    public override void OnRequested(Transform transform)
    {
        if (!from) return;
        end = Read(transform);
        start = target;
        Write(transform, start);
    }

    public override void OnFirstRun(Transform transform)
    {
        if (from) return;
        start = Read(transform);
        end = target;
    }

    public override void Apply(Transform transform, float position, float eased, bool backward) =>
        Write(transform, Blend(start, end, eased));

    protected abstract T Read(Transform transform);

    protected abstract void Write(Transform transform, T value);

    /// <summary>The value a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract T Blend(T a, T b, float t);
}
