namespace Brinkrider.Platform.Audio;

/// <summary>One voice of a source as the audio system tracks it: where in its clip it is, in seconds at pitch 1.</summary>
internal sealed class AudioPlayback(int id, AudioClip clip, bool oneShot, float volumeScale)
{
    public int Id { get; } = id;
    public AudioClip Clip { get; } = clip;
    public bool OneShot { get; } = oneShot;
    public float VolumeScale { get; } = volumeScale;
    public float Position { get; set; }
    public bool Paused { get; set; }

    /// <summary>Started this frame: its first frame's time is not counted, since it began part-way through.</summary>
    public bool Fresh { get; set; } = true;
}
