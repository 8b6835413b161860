namespace Brinkrider.Platform.Tweens;

/// <summary>What a step of a <see cref="TweenTimeline"/> ran into.</summary>
internal enum TimelineEvent
{
    /// <summary>The step used up all the time it was given.</summary>
    None,

    /// <summary>The delay is over and a run begins; the time left over is still to be used.</summary>
    RunStarted,

    /// <summary>A run reached its end; the time left over is still to be used once the next run is set up.</summary>
    RunEnded,
}
