namespace Brinkrider.Platform.Tweens;

/// <summary>Where a tween is in its life.</summary>
public enum TweenPhase
{
    /// <summary>Waiting the delay before its next run; the property is left alone.</summary>
    Waiting = 0,

    /// <summary>Animating the property.</summary>
    Running = 1,

    /// <summary>Ended: its last run finished, it was stopped, replaced by a newer request, or its object died.</summary>
    Finished = 2,
}
