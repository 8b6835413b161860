using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// A silent device that remembers what it was told: every start, pause, resume, stop and finish with the voice's
/// volume and pitch, and the voices held now with their latest mix. Tests read it; it never renders a sample.
/// The record keeps the latest <see cref="Capacity"/> events, so long headless runs stay small.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    /// <summary>Most events kept; older ones are dropped first.</summary>
    public const int Capacity = 4096;

    // Room made up front for a level's worth of sounds, so a ride's first coins and crashes grow nothing.
    private const int ExpectedEvents = 512;
    private const int ExpectedVoices = 32;

    private readonly Queue<AudioDeviceEvent> events = new(ExpectedEvents);
    private readonly Dictionary<int, HeadlessVoice> voices = new(ExpectedVoices);
    private readonly Stack<HeadlessVoice> spareVoices = new(Enumerable.Range(0, ExpectedVoices).Select(_ => new HeadlessVoice()));

    /// <summary>Everything recorded, oldest first.</summary>
    public IReadOnlyCollection<AudioDeviceEvent> Events => events;

    /// <summary>Voices started and not yet stopped or finished, by id. A voice's record is reused once it ends.</summary>
    public IReadOnlyDictionary<int, HeadlessVoice> Voices => voices;

    public float MasterVolume { get; private set; } = 1f;

    public AudioReverbMix Reverb { get; private set; }

    /// <summary>Events of one kind for a clip, oldest first.</summary>
    public IEnumerable<AudioDeviceEvent> EventsOf(AudioDeviceEventKind kind, string clipName) =>
        events.Where(e => e.Kind == kind && e.Clip == clipName);

    /// <summary>The held voices playing <paramref name="clipName"/> and not paused.</summary>
    public IEnumerable<HeadlessVoice> Playing(string clipName) =>
        voices.Values.Where(v => v.Clip.name == clipName && !v.Paused);

    /// <summary>Forgets the events (the held voices stay).</summary>
    public void ClearEvents() => events.Clear();

    public void Prepare(AudioClip clip) { }

    public void StartVoice(int voice, AudioClip clip, AudioVoiceMix mix, float startSeconds, AudioVoiceInfo info)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var held = spareVoices.TryPop(out var spare) ? spare : new HeadlessVoice();
        held.Begin(voice, clip, info, mix);
        voices[voice] = held;
        Record(AudioDeviceEventKind.Started, held);
    }

    public void UpdateVoice(int voice, AudioVoiceMix mix)
    {
        if (!voices.TryGetValue(voice, out var held)) return;
        if (held.Mix.Pitch != mix.Pitch) held.PitchChanges++;
        held.Mix = mix;
    }

    public void PauseVoice(int voice) => Mark(voice, AudioDeviceEventKind.Paused, paused: true);

    public void ResumeVoice(int voice) => Mark(voice, AudioDeviceEventKind.Resumed, paused: false);

    public void StopVoice(int voice) => End(voice, AudioDeviceEventKind.Stopped);

    public void ReleaseVoice(int voice) => End(voice, AudioDeviceEventKind.Finished);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetReverb(AudioReverbMix reverb) => Reverb = reverb;

    private void Mark(int voice, AudioDeviceEventKind kind, bool paused)
    {
        if (!voices.TryGetValue(voice, out var held)) return;
        held.Paused = paused;
        Record(kind, held);
    }

    private void End(int voice, AudioDeviceEventKind kind)
    {
        if (!voices.Remove(voice, out var held)) return;
        Record(kind, held);
        spareVoices.Push(held);
    }

    private void Record(AudioDeviceEventKind kind, HeadlessVoice voice)
    {
        if (events.Count == Capacity) events.Dequeue();
        int frame = Runtime.HasCurrent ? Runtime.Current.Clock.frameCount : 0;
        events.Enqueue(new AudioDeviceEvent(kind, voice.Id, voice.Clip.name, voice.Source, voice.OneShot, voice.Mix.Volume, voice.Mix.Pitch, frame));
    }
}
