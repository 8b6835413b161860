namespace Brinkrider.Platform.Audio;

/// <summary>What happened to a voice, as the headless device records it.</summary>
public enum AudioDeviceEventKind
{
    Started,
    Paused,
    Resumed,
    /// <summary>Game code stopped it (Stop, Play again, the source disabled or destroyed).</summary>
    Stopped,
    /// <summary>It reached the end of its clip.</summary>
    Finished,
}
