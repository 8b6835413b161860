namespace Brinkrider.Platform.Audio;

/// <summary>
/// What makes sound: the audio system tells it which voices play, from where in their clip, and how loud, at what
/// pitch and pan. All calls come on the main thread. A voice id is never reused within a run. A backend passes its
/// device among the runtime's modules; without one the run uses a <see cref="HeadlessAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A source that may play <paramref name="clip"/> became live; a device may get its samples ready now.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Starts a voice <paramref name="startSeconds"/> into <paramref name="clip"/>.</summary>
    /// <param name="voice">The new voice's id.</param>
    /// <param name="clip">What it plays.</param>
    /// <param name="mix">How it plays.</param>
    /// <param name="startSeconds">Position in the clip, in seconds at pitch 1.</param>
    /// <param name="info">Who asked, for records and logs.</param>
    void StartVoice(int voice, AudioClip clip, AudioVoiceMix mix, float startSeconds, AudioVoiceInfo info);

    /// <summary>Once a frame for each playing or paused voice, with its current mix.</summary>
    void UpdateVoice(int voice, AudioVoiceMix mix);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    /// <summary>Game code stopped the voice.</summary>
    void StopVoice(int voice);

    /// <summary>The voice reached the end of its clip (the device may have stopped it already).</summary>
    void ReleaseVoice(int voice);

    /// <summary>The listener's global volume, from 0 to 1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>How much of the room around the listener to add to everything heard.</summary>
    void SetReverb(AudioReverbMix reverb);
}
