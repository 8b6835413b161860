using System.Collections.Concurrent;
using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Audio.Mixing;

/// <summary>
/// A software mixer behind the device interface: the main thread's calls become commands, and
/// <see cref="Render"/>, called from any one thread (a sound card's callback), applies them and mixes every voice
/// into interleaved stereo at <see cref="OutputRate"/> Hz with pitch, volume, pan, the listener's volume and the
/// reverb of the zone the listener is in. Levels glide over each block; the sum passes a soft limiter, so many
/// loud sounds at once bend instead of crackling.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    /// <summary>Output frames per second.</summary>
    public const int OutputRate = 44100;

    /// <summary>Voices mixed at once; starts beyond it are dropped (the oldest sounds matter more than a 65th coin).</summary>
    public const int MaxVoices = 64;

    private const int MaxQueuedCommands = 4096;

    private readonly ConcurrentQueue<MixCommand> commands = new();
    private readonly List<MixVoice> voices = [];
    private readonly Reverb reverb = new(OutputRate, 0.5f, 0.5f);
    private float master = 1f;
    private volatile float outputVolume = 1f;
    private float reverbLevel;
    private float reverbTarget;
    private float[] wetScratch = [];

    /// <summary>The player's own volume setting from 0 to 1, over everything the game sets; may change from any thread.</summary>
    public float OutputVolume
    {
        get => outputVolume;
        set => outputVolume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>Voices the mixer holds after its last block (read on the rendering thread, or after it stopped).</summary>
    public int VoiceCount => voices.Count;

    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Recipes render on a worker, so the first play finds its samples ready instead of stalling a frame.
        if (!clip.isRendered) ThreadPool.QueueUserWorkItem(static c => c.GetSamples(), clip, preferLocal: false);
    }

    public void StartVoice(int voice, AudioClip clip, AudioVoiceMix mix, float startSeconds, AudioVoiceInfo info)
    {
        ArgumentNullException.ThrowIfNull(clip);
        commands.Enqueue(new MixCommand(MixCommandKind.Start, voice, clip.GetSamples(), clip.frequency, mix, startSeconds, 0f, default));
    }

    /// <summary>Mixes come every frame and each replaces the last, so while the sound card is not asking for blocks
    /// (its first call can be seconds away) they are dropped rather than piled up.</summary>
    public void UpdateVoice(int voice, AudioVoiceMix mix)
    {
        if (commands.Count < MaxQueuedCommands) commands.Enqueue(new MixCommand(MixCommandKind.Update, voice, null, 0, mix, 0f, 0f, default));
    }

    public void PauseVoice(int voice) => Send(MixCommandKind.Pause, voice);

    public void ResumeVoice(int voice) => Send(MixCommandKind.Resume, voice);

    public void StopVoice(int voice) => Send(MixCommandKind.Stop, voice);

    /// <summary>The game's clock says the clip ended; the mixer lets it play out rather than cut its last samples.</summary>
    public void ReleaseVoice(int voice) => Send(MixCommandKind.Release, voice);

    public void SetMasterVolume(float volume) => commands.Enqueue(new MixCommand(MixCommandKind.Master, 0, null, 0, default, 0f, volume, default));

    public void SetReverb(AudioReverbMix reverb) => commands.Enqueue(new MixCommand(MixCommandKind.Reverb, 0, null, 0, default, 0f, 0f, reverb));

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        Apply();
        stereo.Clear();
        int frames = stereo.Length / 2;
        float level = master * outputVolume;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (!voices[i].MixInto(stereo, frames, OutputRate, level)) voices.RemoveAt(i);
        AddReverb(stereo, frames);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Limit(stereo[i]);
    }

    /// <summary>Straight up to 0.8, then a smooth knee that never passes 1.</summary>
    internal static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= 0.8f) return x;
        return MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
    }

    private void Send(MixCommandKind kind, int voice) => commands.Enqueue(new MixCommand(kind, voice, null, 0, default, 0f, 0f, default));

    private void AddReverb(Span<float> stereo, int frames)
    {
        if (reverbTarget == 0f && reverbLevel < 1e-4f)
        {
            reverbLevel = 0f;
            return;
        }
        if (wetScratch.Length < frames) wetScratch = new float[frames];
        float step = (reverbTarget - reverbLevel) / Math.Max(1, frames);
        for (int f = 0; f < frames; f++)
        {
            reverbLevel += step;
            float wet = reverb.Process(0.5f * (stereo[2 * f] + stereo[2 * f + 1])) * reverbLevel;
            stereo[2 * f] += wet;
            stereo[2 * f + 1] += wet;
        }
        reverbLevel = reverbTarget;
    }

    private void Apply()
    {
        while (commands.TryDequeue(out var c))
        {
            switch (c.Kind)
            {
                case MixCommandKind.Start:
                    if (voices.Count >= MaxVoices) break;
                    voices.Add(new MixVoice(c.Voice, c.Samples!, c.Frequency, Math.Max(0f, c.Start) * (double)c.Frequency) { Mix = c.Mix });
                    break;
                case MixCommandKind.Master:
                    master = Math.Clamp(c.Level, 0f, 1f);
                    break;
                case MixCommandKind.Reverb:
                    reverb.SetRoom(c.Reverb.Size, c.Reverb.Damping);
                    reverbTarget = Math.Clamp(c.Reverb.Amount * c.Reverb.Wet, 0f, 1f);
                    break;
                default:
                    if (Find(c.Voice) is { } v) Change(v, c);
                    break;
            }
        }
    }

    private static void Change(MixVoice v, MixCommand c)
    {
        switch (c.Kind)
        {
            case MixCommandKind.Update: v.Mix = c.Mix; break;
            case MixCommandKind.Pause: v.Paused = true; break;
            case MixCommandKind.Resume: v.Paused = false; break;
            case MixCommandKind.Stop: v.Stopping = true; break;
            default: v.Mix = v.Mix with { Loop = false }; break;
        }
    }

    private MixVoice? Find(int id)
    {
        foreach (var v in voices)
            if (v.Id == id) return v;
        return null;
    }
}
