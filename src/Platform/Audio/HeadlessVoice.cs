namespace Brinkrider.Platform.Audio;

/// <summary>A voice the headless device holds: what it plays and its latest mix.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice()
    {
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public string Source { get; private set; } = string.Empty;
    public bool OneShot { get; private set; }
    public AudioVoiceMix Mix { get; internal set; }
    public bool Paused { get; internal set; }

    /// <summary>How many frames changed its pitch since it started (the engine's pitch moves every frame).</summary>
    public int PitchChanges { get; internal set; }

    internal void Begin(int id, AudioClip clip, AudioVoiceInfo info, AudioVoiceMix mix)
    {
        Id = id;
        Clip = clip;
        Source = info.Source;
        OneShot = info.OneShot;
        Mix = mix;
        Paused = false;
        PitchChanges = 0;
    }
}
