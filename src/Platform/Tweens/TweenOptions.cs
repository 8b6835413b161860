using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// The settings of one tween request. Start from the defaults and set what differs:
/// <c>new TweenOptions { time = 0.5f, ease = EaseType.easeInSine, onComplete = "zoomOut" }</c>.
/// Two requests are identical when their options are equal member by member. A value, so a request made every
/// few seconds makes no garbage.
/// </summary>
public readonly record struct TweenOptions()
{
    /// <summary>The defaults: 1 s, no delay, <see cref="EaseType.easeOutExpo"/>, no loop, world space.</summary>
    public static TweenOptions Default { get; } = new();

    /// <summary>Seconds of game time one run takes.</summary>
    public float time { get; init; } = 1f;

    /// <summary>Path moves only: units per second of game time along the path; when above zero it replaces
    /// <see cref="time"/>, which then comes from the length of the path.</summary>
    public float speed { get; init; }

    /// <summary>Seconds of game time waited before every run, also between the runs of a loop.</summary>
    public float delay { get; init; }

    public EaseType ease { get; init; } = EaseType.easeOutExpo;

    public LoopType loop { get; init; } = LoopType.none;

    /// <summary>Moves and rotations: work on the local position or rotation (relative to the parent) instead of
    /// the world ones. Scales are always local.</summary>
    public bool isLocal { get; init; }

    /// <summary>Rotate-by only: turn about the object's own axes (<see cref="Space.Self"/>) or the world's.</summary>
    public Space space { get; init; } = Space.Self;

    /// <summary>Path moves only: turn the object to face along the path as it goes (+z forward, y up).</summary>
    public bool orientToPath { get; init; }

    /// <summary>Name of the method called when a run ends, after the property has reached its end value; every
    /// behaviour of <see cref="onCompleteTarget"/> that has it is called. Null calls nothing.</summary>
    public string? onComplete { get; init; }

    /// <summary>Object whose behaviours receive <see cref="onComplete"/>; null means the tweened object.</summary>
    public GameObject? onCompleteTarget { get; init; }

    /// <summary>The one argument passed to <see cref="onComplete"/>; null calls the method without one.</summary>
    public object? onCompleteParams { get; init; }

    // Member by member, written out: the generated comparison would make the default comparers of the enum
    // members the first time two requests are compared, mid-ride.
    public bool Equals(TweenOptions other) =>
        time.Equals(other.time) && speed.Equals(other.speed) && delay.Equals(other.delay) && ease == other.ease
        && loop == other.loop && isLocal == other.isLocal && space == other.space && orientToPath == other.orientToPath
        && string.Equals(onComplete, other.onComplete, StringComparison.Ordinal)
        && Equals(onCompleteTarget, other.onCompleteTarget) && Equals(onCompleteParams, other.onCompleteParams);

    public override int GetHashCode() =>
        HashCode.Combine(HashCode.Combine(time, speed, delay, ease, loop, isLocal, space, orientToPath), onComplete, onCompleteTarget, onCompleteParams);
}
