using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// Plays a clip from its object: its own <see cref="clip"/> (one at a time, restarted by <see cref="Play"/>) and any
/// number of overlapping one-shots. Playback runs in real time, so it goes on while the game is paused unless the
/// game pauses the source. Disabling the source stops everything it plays; enabling it with
/// <see cref="playOnAwake"/> starts its clip.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NonSerialized] private AudioSystem? system;
    [NonSerialized] private AudioPlayback? main;
    [NonSerialized] private readonly List<AudioPlayback> oneShots = new(4);

    /// <summary>The source's own clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip;

    /// <summary>Loudness from 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>The source plays music: it follows the player's music volume rather than the effects volume.</summary>
    public bool music;

    /// <summary>Playback rate: 1 as made, 2 an octave up and twice as fast. Takes effect on playing sounds at the end of the frame.</summary>
    public float pitch = 1f;

    /// <summary>The own clip starts again at its end instead of stopping.</summary>
    public bool loop;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    /// <summary>Start the clip whenever the source becomes enabled in an active object.</summary>
    public bool playOnAwake = true;

    /// <summary>0: heard the same everywhere; 1: fully placed in the world (distance roll-off and pan).</summary>
    public float spatialBlend;

    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;

    /// <summary>Within this distance (world units) the source is at full loudness.</summary>
    public float minDistance = 1f;

    /// <summary>Where the roll-off ends (silence for linear roll-off), world units.</summary>
    public float maxDistance = 500f;

    /// <summary>True while the own clip plays and is not paused; one-shots do not count.</summary>
    public bool isPlaying => main is { Paused: false };

    /// <summary>Position of the own clip, seconds at pitch 1 from its start; 0 when it is not playing.</summary>
    public float time
    {
        get => main?.Position ?? 0f;
        set
        {
            if (main is null) return;
            main.Position = Math.Clamp(value, 0f, main.Clip.length);
            // Devices take a new position by restarting the voice there.
            Restart(main.Position);
        }
    }

    /// <summary>Starts the own clip from its beginning, replacing what it was playing. Ignored, with a warning,
    /// while the source is disabled or its object inactive.</summary>
    public void Play()
    {
        if (!CanPlay("Play") || clip is null) return;
        StopMain();
        main = system!.StartVoice(this, clip, oneShot: false, volumeScale: 1f, startSeconds: 0f);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source plays, at
    /// <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot") || oneShotClip is null) return;
        oneShots.Add(system!.StartVoice(this, oneShotClip, oneShot: true, volumeScale, startSeconds: 0f));
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots) system?.StopVoice(shot);
        oneShots.Clear();
    }

    /// <summary>Holds everything the source plays where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetModule<AudioSystem>();
        system?.AddSource(this);
        if (clip is not null) system?.Prepare(clip);
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        system?.RemoveSource(this);
    }

    /// <summary>The mix of a voice of this source for a listener at a pose (or none).</summary>
    internal AudioVoiceMix MixFor(AudioPlayback voice, Vector3? listener, Vector3 listenerRight)
    {
        var (gain, pan) = listener is { } ears
            ? SpatialMix.Of(transform.position, ears, listenerRight, spatialBlend, rolloffMode, minDistance, maxDistance)
            : (1f, 0f);
        float level = mute ? 0f : Math.Clamp(volume, 0f, 1f) * voice.VolumeScale * gain * (system?.GroupVolume(music) ?? 1f);
        return new AudioVoiceMix(Math.Clamp(level, 0f, 1f), MathF.Max(pitch, 0f), pan, !voice.OneShot && loop);
    }

    /// <summary>Called by the audio system each frame to move voices on by <paramref name="realSeconds"/>; drops finished ones.</summary>
    internal void Advance(float realSeconds)
    {
        if (main is not null && system!.AdvanceVoice(main, realSeconds, loop, pitch)) main = null;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (system!.AdvanceVoice(oneShots[i], realSeconds, false, pitch)) oneShots.RemoveAt(i);
    }

    internal void PushMixes(Vector3? listener, Vector3 listenerRight)
    {
        if (main is not null) system!.UpdateVoice(main, MixFor(main, listener, listenerRight));
        foreach (var shot in oneShots) system!.UpdateVoice(shot, MixFor(shot, listener, listenerRight));
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled && system is not null) return true;
        Log.Warning($"AudioSource.{what} on \"{name}\": the source is disabled or its object inactive, so nothing plays");
        return false;
    }

    private void StopMain()
    {
        if (main is null) return;
        system?.StopVoice(main);
        main = null;
    }

    private void Restart(float seconds)
    {
        if (main is null) return;
        bool paused = main.Paused;
        var playing = main.Clip;
        system!.StopVoice(main);
        main = system.StartVoice(this, playing, oneShot: false, volumeScale: 1f, startSeconds: seconds);
        if (paused) system.PauseVoice(main, true);
    }

    private void SetPaused(bool paused)
    {
        if (main is not null) system?.PauseVoice(main, paused);
        foreach (var shot in oneShots) system?.PauseVoice(shot, paused);
    }
}
