namespace Brinkrider.Platform.Animations;

/// <summary>
/// One clip of an <see cref="Animation"/> player, with its own playback settings. An enabled state plays: its time
/// moves on by speed × game seconds every frame and its pose is mixed in by weight, on its layer.
/// </summary>
public sealed class AnimationState
{
    private readonly Animation owner;
    private float speedValue = 1f;
    private ClipBinding? binding;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        this.owner = owner;
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>True while the state plays.</summary>
    public bool enabled
    {
        get => Playing;
        set
        {
            if (value && !Playing) Started = true;
            Playing = value;
        }
    }

    /// <summary>Share of the pose on its layer; additive states use up to 1.</summary>
    public float weight { get; set; } = 1f;

    /// <summary>Higher layers blend over lower ones.</summary>
    public int layer { get; set; }

    /// <summary>Playback rate: 1 as authored, negative plays backwards.</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Seconds from the clip's start; past either end the wrap mode decides what is sampled.</summary>
    public float time { get; set; }

    /// <summary>Time as a fraction of the clip's length (1 is the end of the first run).</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = float.IsFinite(value) ? value * length : 0f;
    }

    /// <summary>Default defers to the clip's own mode, then the player's.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public AnimationBlendMode blendMode { get; set; } = AnimationBlendMode.Blend;

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    internal bool Playing { get; private set; }

    /// <summary>Set when the state starts playing, until its first frame.</summary>
    internal bool Started { get; private set; }

    internal WrapMode EffectiveWrap => ClipTime.Resolve(wrapMode, clip.wrapMode, owner.wrapMode);

    internal ClipBinding Binding(PoseMixer mixer) => binding ??= owner.TakeBinding(clip) ?? new ClipBinding(clip, owner.transform, mixer);

    /// <summary>Moves the time on by <paramref name="dt"/> game seconds; a state that plays once stops at the end it runs into.</summary>
    internal void Advance(float dt)
    {
        float end = length;
        if (Started)
        {
            Started = false;
            // Playing again a clip that ran to its end starts it over; one that stopped at its start can then run backwards.
            if (speedValue >= 0f && time >= end) time = 0f;
        }
        time += dt * speedValue;
        if (EffectiveWrap != WrapMode.Once) return;
        if (speedValue > 0f && time >= end)
        {
            time = end;
            Finished = true;
        }
        else if (speedValue < 0f && time <= 0f)
        {
            time = 0f;
            Finished = true;
        }
    }

    /// <summary>Set by <see cref="Advance"/> when a play-once state reached its end this frame; the player stops it after sampling.</summary>
    internal bool Finished { get; set; }

    /// <summary>Where in the clip to sample now.</summary>
    internal float SampleTime => ClipTime.Sample(time, length, EffectiveWrap);

    internal void Stop(bool rewind)
    {
        Playing = false;
        Started = false;
        Finished = false;
        if (rewind) time = 0f;
    }
}
