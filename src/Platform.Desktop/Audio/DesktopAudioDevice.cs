using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Audio.Mixing;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Audio;

/// <summary>
/// The sound card: opens the system's audio device when the run starts and plays the run's voices through the
/// software mixer, which the card's own thread calls for each buffer of a float stereo stream. A machine without a
/// sound device plays silently: the run logs that once and goes on.
/// </summary>
public sealed unsafe class DesktopAudioDevice : IRuntimeModule, IAudioDevice
{
    // About 23 ms per buffer: short enough that a coin is heard with its pickup, long enough not to starve.
    private const int BufferFrames = 1024;
    private static MixingAudioDevice? feeding;
    private static bool silenceReported;
    private readonly MixingAudioDevice mixer = new();
    private AudioStream stream;
    private bool open;

    /// <summary>The player's volume setting from 0 to 1, over the game's own levels.</summary>
    public float Volume
    {
        get => mixer.OutputVolume;
        set => mixer.OutputVolume = value;
    }

    /// <summary>True when sound reaches a real device.</summary>
    public bool IsAudible => open;

    void IRuntimeModule.Attach(Runtime runtime)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            if (!silenceReported) Log.Warning("no sound device could be opened; the game plays silently");
            silenceReported = true;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(MixingAudioDevice.OutputRate, 32, 2);
        feeding = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        open = true;
    }

    void IRuntimeModule.Detach()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        if (feeding == mixer) feeding = null;
    }

    public void Prepare(AudioClip clip)
    {
        if (open) mixer.Prepare(clip);
    }

    public void StartVoice(int voice, AudioClip clip, AudioVoiceMix mix, float startSeconds, AudioVoiceInfo info)
    {
        if (open) mixer.StartVoice(voice, clip, mix, startSeconds, info);
    }

    public void UpdateVoice(int voice, AudioVoiceMix mix)
    {
        if (open) mixer.UpdateVoice(voice, mix);
    }

    public void PauseVoice(int voice)
    {
        if (open) mixer.PauseVoice(voice);
    }

    public void ResumeVoice(int voice)
    {
        if (open) mixer.ResumeVoice(voice);
    }

    public void StopVoice(int voice)
    {
        if (open) mixer.StopVoice(voice);
    }

    public void ReleaseVoice(int voice)
    {
        if (open) mixer.ReleaseVoice(voice);
    }

    public void SetMasterVolume(float volume)
    {
        if (open) mixer.SetMasterVolume(volume);
    }

    public void SetReverb(AudioReverbMix reverb)
    {
        if (open) mixer.SetReverb(reverb);
    }

    // Runs on the audio device's thread; an exception escaping here would take the process down, so it plays silence instead.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (feeding is { } m) m.Render(output);
            else output.Clear();
        }
        catch (Exception)
        {
            output.Clear();
        }
    }
}
