namespace Brinkrider.Platform.Audio;

/// <summary>
/// One voice of a source as the audio system tracks it: where in its clip it is, in seconds at pitch 1. The audio
/// system reuses a voice once it stopped or finished, so starting sounds makes no garbage.
/// </summary>
internal sealed class AudioPlayback
{
    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public bool OneShot { get; private set; }
    public float VolumeScale { get; private set; }
    public float Position { get; set; }
    public bool Paused { get; set; }

    /// <summary>Started this frame: its first frame's time is not counted, since it began part-way through.</summary>
    public bool Fresh { get; set; }

    /// <summary>Makes this the new voice <paramref name="id"/>, at the start of <paramref name="clip"/>.</summary>
    public AudioPlayback Begin(int id, AudioClip clip, bool oneShot, float volumeScale)
    {
        Id = id;
        Clip = clip;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Position = 0f;
        Paused = false;
        Fresh = true;
        return this;
    }
}
