namespace Brinkrider.Platform.Controls;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,

    /// <summary>The finger moved since the last frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,

    /// <summary>The finger left the screen this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>The system took the touch away this frame (too many fingers, focus lost).</summary>
    Canceled,
}
