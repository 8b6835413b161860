namespace Brinkrider.Platform.Audio;

/// <summary>A voice the headless device holds: what it plays and its latest mix.</summary>
public sealed class HeadlessVoice
{
    internal HeadlessVoice(int id, AudioClip clip, AudioVoiceInfo info, AudioVoiceMix mix)
    {
        Id = id;
        Clip = clip;
        Source = info.Source;
        OneShot = info.OneShot;
        Mix = mix;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public string Source { get; }
    public bool OneShot { get; }
    public AudioVoiceMix Mix { get; internal set; }
    public bool Paused { get; internal set; }

    /// <summary>How many frames changed its pitch since it started (the engine's pitch moves every frame).</summary>
    public int PitchChanges { get; internal set; }
}
