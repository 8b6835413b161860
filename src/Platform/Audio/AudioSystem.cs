using System.Numerics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// The run's audio: keeps the live sources, listeners and reverb zones, moves every voice on in real time at the end
/// of each frame, works out distance, pan and reverb from the listener, and tells the device. The device is the
/// backend's when one is among the runtime's modules, otherwise a <see cref="HeadlessAudioDevice"/>. Clips named in
/// scene files resolve from the sound recipes of the content folder.
/// </summary>
public sealed class AudioSystem : IRuntimeModule
{
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private readonly List<AudioReverbZone> zones = [];
    // Made up front for a level's worth of voices at once, so starting a sound mid-ride allocates nothing.
    private readonly Stack<AudioPlayback> spareVoices = new(Enumerable.Range(0, 32).Select(_ => new AudioPlayback()));
    private Runtime? runtime;
    private IAudioDevice device = new HeadlessAudioDevice();
    private int nextVoice = 1;
    private double lastRealTime;
    private float master = 1f;
    private bool masterChanged = true;
    private AudioReverbMix reverb;

    /// <summary>The device that plays this run's voices.</summary>
    public IAudioDevice Device => device;

    /// <summary>The recipes behind clip names; null when the run has no content folder.</summary>
    public SoundLibrary? Sounds { get; private set; }

    /// <summary>Global volume from 0 to 1 (what <see cref="AudioListener.volume"/> reads and writes).</summary>
    public float masterVolume
    {
        get => master;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v == master) return;
            master = v;
            masterChanged = true;
        }
    }

    /// <summary>The player's music or effects volume (0..1) from the run's settings.</summary>
    public float GroupVolume(bool music)
    {
        if (runtime is null) return 1f;
        var settings = runtime.Options.Settings;
        var v = music ? settings.musicVolume : settings.effectsVolume;
        return Math.Clamp(float.IsNaN(v) ? 1f : v, 0f, 1f);
    }

    /// <summary>The listener heard from: the one enabled last among those live; null when none is.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    void IRuntimeModule.Attach(Runtime attachedTo)
    {
        runtime = attachedTo;
        if (attachedTo.GetModule<IAudioDevice>() is { } backend) device = backend;
        if (attachedTo.ContentRoot is { } root)
        {
            var sounds = new SoundLibrary(Path.Combine(root, "sounds"));
            Sounds = sounds;
            attachedTo.Assets.RegisterResolver(name => Resolve(sounds, name));
        }
        lastRealTime = attachedTo.Clock.realtimeSinceStartup;
    }

    /// <summary>At the end of each frame: voices move on by the frame's real time, then every voice gets its mix.</summary>
    void IRuntimeModule.EndFrame()
    {
        double now = runtime!.Clock.realtimeSinceStartup;
        float elapsed = (float)Math.Max(0, now - lastRealTime);
        lastRealTime = now;
        if (masterChanged)
        {
            device.SetMasterVolume(master);
            masterChanged = false;
        }
        var listener = ActiveListener;
        Vector3? ears = listener is null ? null : listener.transform.position;
        var right = listener is null ? Vector3.UnitX : listener.transform.right;
        UpdateReverb(ears);
        // Sources may drop out of the list while advancing (nothing here disables them), so a plain loop is safe.
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Advance(elapsed);
            sources[i].PushMixes(ears, right);
        }
    }

    // A clip a scene names gets ready as the scene loads, so the first play (a crash's crowd, seconds later) never waits for it.
    private AudioClip? Resolve(SoundLibrary sounds, string name)
    {
        var clip = sounds.Find(name);
        if (clip is not null) device.Prepare(clip);
        return clip;
    }

    internal void AddSource(AudioSource source) => sources.Add(source);

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void AddZone(AudioReverbZone zone) => zones.Add(zone);

    internal void RemoveZone(AudioReverbZone zone) => zones.Remove(zone);

    internal void Prepare(AudioClip clip) => device.Prepare(clip);

    internal AudioPlayback StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float startSeconds)
    {
        var voice = (spareVoices.TryPop(out var spare) ? spare : new AudioPlayback()).Begin(nextVoice++, clip, oneShot, volumeScale);
        voice.Position = startSeconds;
        var listener = ActiveListener;
        var mix = source.MixFor(voice, listener?.transform.position, listener?.transform.right ?? Vector3.UnitX);
        device.StartVoice(voice.Id, clip, mix, startSeconds, new AudioVoiceInfo(source.name, oneShot));
        return voice;
    }

    /// <summary>Stops a voice; its source lets go of it, and it is reused by a later start.</summary>
    internal void StopVoice(AudioPlayback voice)
    {
        device.StopVoice(voice.Id);
        spareVoices.Push(voice);
    }

    internal void PauseVoice(AudioPlayback voice, bool paused)
    {
        if (voice.Paused == paused) return;
        voice.Paused = paused;
        if (paused) device.PauseVoice(voice.Id);
        else device.ResumeVoice(voice.Id);
    }

    internal void UpdateVoice(AudioPlayback voice, AudioVoiceMix mix) => device.UpdateVoice(voice.Id, mix);

    /// <summary>Moves a voice on by <paramref name="realSeconds"/> × pitch; true (and released, for its source to let
    /// go of) when a voice that does not loop has reached its clip's end.</summary>
    internal bool AdvanceVoice(AudioPlayback voice, float realSeconds, bool loop, float pitch)
    {
        if (voice.Fresh)
        {
            voice.Fresh = false;
            return false;
        }
        if (voice.Paused) return false;
        float length = voice.Clip.length;
        voice.Position += realSeconds * MathF.Max(pitch, 0f);
        if (voice.Position < length) return false;
        if (loop && length > 0f)
        {
            voice.Position %= length;
            return false;
        }
        device.ReleaseVoice(voice.Id);
        spareVoices.Push(voice);
        return true;
    }

    private void UpdateReverb(Vector3? ears)
    {
        var strongest = AudioReverbMix.None;
        if (ears is { } at)
        {
            foreach (var zone in zones)
            {
                float amount = zone.AmountAt(at);
                if (amount <= strongest.Amount || zone.reverbPreset == AudioReverbPreset.Off) continue;
                var (size, damping, wet) = ReverbPresets.Of(zone.reverbPreset);
                strongest = new AudioReverbMix(amount, size, damping, wet);
            }
        }
        if (strongest == reverb) return;
        reverb = strongest;
        device.SetReverb(reverb);
    }
}
