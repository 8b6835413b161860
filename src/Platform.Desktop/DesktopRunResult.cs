namespace Brinkrider.Platform.Desktop;

/// <summary>How a desktop run ended, for the program to turn into its exit code.</summary>
public enum DesktopRunResult
{
    /// <summary>The window closed, the game quit, or the frames or seconds asked for were run.</summary>
    Finished,

    /// <summary>The window or the run could not be made, or setting the run up failed (the first scene, say).</summary>
    StartFailed,

    /// <summary>The frame loop failed after the start.</summary>
    Failed,

    /// <summary>No display could be reached; nothing was opened.</summary>
    NoDisplay,
}
