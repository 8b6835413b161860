using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// Plays keyframed clips on its object and the objects under it. Each clip has a state (<c>this[name]</c>) with its
/// own speed, weight, layer, blend mode, wrap mode and time. Playing states move on every frame after the routines
/// and before LateUpdate, by game time; layers mix lowest first, additive states on top.
/// </summary>
public sealed class Animation : Behaviour
{
    [NonSerialized] private readonly List<AnimationState> states = [];
    [NonSerialized] private readonly PoseMixer mixer = new();
    [NonSerialized] private readonly Dictionary<AnimationClip, ClipBinding> readyBindings = [];
    // Room for a frame's few layers, made with the player rather than in the frame it first plays.
    [NonSerialized] private readonly List<int> playingLayers = new(4);
    [NonSerialized] private bool statesBuilt;
    [NonSerialized] private AnimationSystem? system;

    /// <summary>The default clip: what <see cref="Play(PlayMode)"/> plays and what plays by itself when enabled.</summary>
    public AnimationClip? clip;

    /// <summary>Every clip the player knows, besides the default one.</summary>
    public List<AnimationClip> clips = [];

    /// <summary>Play the default clip whenever the player becomes enabled in an active object.</summary>
    public bool playAutomatically = true;

    /// <summary>Wrap mode of states and clips that leave theirs at Default.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    /// <summary>The state of the clip with that name, or null when the player has none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in BuiltStates)
                if (s.name == name) return s;
            return null;
        }
    }

    /// <summary>Every state, in the order the clips were added.</summary>
    public IReadOnlyList<AnimationState> States => BuiltStates;

    // The list itself, so the player's own loops walk it without a boxed enumerator.
    private List<AnimationState> BuiltStates
    {
        get
        {
            BuildStates();
            return states;
        }
    }

    /// <summary>True while any state plays.</summary>
    public bool isPlaying => BuiltStates.Exists(static s => s.Playing);

    public bool IsPlaying(string name) => this[name]?.Playing ?? false;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => clip is not null && Play(clip.name, mode);

    /// <summary>
    /// Plays the named clip at full weight, stopping the other states of its layer (or all of them). A state that
    /// is already playing goes on from where it is. False, with a warning, when the player has no such clip.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = this[name];
        if (state is null)
        {
            Log.Warning($"Animation on \"{this.name}\" has no clip \"{name}\"");
            return false;
        }
        foreach (var other in states)
            if (other != state && (mode == PlayMode.StopAll || other.layer == state.layer)) other.Stop(rewind: true);
        state.weight = 1f;
        state.enabled = true;
        return true;
    }

    /// <summary>Stops every state and rewinds it to its start (the pose stays where it is).</summary>
    public void Stop()
    {
        foreach (var s in BuiltStates) s.Stop(rewind: true);
    }

    public void Stop(string name) => this[name]?.Stop(rewind: true);

    /// <summary>Adds <paramref name="added"/> as a state named <paramref name="newName"/>, replacing a state of that name.</summary>
    public void AddClip(AnimationClip added, string newName)
    {
        ArgumentNullException.ThrowIfNull(added);
        ArgumentException.ThrowIfNullOrEmpty(newName);
        BuildStates();
        states.RemoveAll(s => s.name == newName);
        var state = new AnimationState(this, newName, added);
        states.Add(state);
        state.Binding(mixer);
    }

    protected internal override void OnEnable()
    {
        system = gameObject.runtime.GetModule<AnimationSystem>();
        system?.Add(this);
        BindAhead();
        if (playAutomatically && clip is not null) Play();
    }

    protected internal override void OnDisable() => system?.Remove(this);

    /// <summary>Called by the animation system every frame with the frame's game seconds.</summary>
    internal void Advance(float dt)
    {
        BuildStates();
        playingLayers.Clear();
        foreach (var s in states)
        {
            if (!s.Playing) continue;
            s.Advance(dt);
            if (!playingLayers.Contains(s.layer)) AddInOrder(playingLayers, s.layer);
        }
        if (playingLayers.Count == 0) return;
        // Layers mix lowest first; states of one layer share it by weight; additive states go on top of their layer.
        foreach (var layer in playingLayers)
        {
            foreach (var s in states)
                if (s.Playing && s.layer == layer && s.blendMode == AnimationBlendMode.Blend)
                    s.Binding(mixer).Blend(mixer, s.SampleTime, s.weight);
            mixer.EndLayer(1f);
            foreach (var s in states)
                if (s.Playing && s.layer == layer && s.blendMode == AnimationBlendMode.Additive)
                    s.Binding(mixer).Add(mixer, s.SampleTime, Math.Clamp(s.weight, 0f, 1f));
        }
        mixer.Apply();
        foreach (var s in states)
            if (s.Finished) s.Stop(rewind: false);
    }

    // Kept sorted as they come: a frame's few layers need no sort, whose comparer would be compiled at run time.
    private static void AddInOrder(List<int> layers, int layer)
    {
        var at = layers.Count;
        while (at > 0 && layers[at - 1] > layer) at--;
        layers.Insert(at, layer);
    }

    // Every clip the player has is bound as it goes live with its object, not in the frame it first plays. The
    // states are still made when first asked for, with the clips set by then; each takes its clip's binding.
    private void BindAhead()
    {
        if (statesBuilt)
        {
            foreach (var s in states) s.Binding(mixer);
            return;
        }
        BindAhead(clip);
        if (clips is null) return;
        foreach (var c in clips) BindAhead(c);
    }

    private void BindAhead(AnimationClip? c)
    {
        if (c is not null && !readyBindings.ContainsKey(c)) readyBindings[c] = new ClipBinding(c, transform, mixer);
    }

    /// <summary>The binding made ahead for <paramref name="clip"/>, taken by the one state that plays it; null when none was.</summary>
    internal ClipBinding? TakeBinding(AnimationClip clip) => readyBindings.Remove(clip, out var binding) ? binding : null;

    private void BuildStates()
    {
        if (statesBuilt) return;
        statesBuilt = true;
        foreach (var c in (clips ?? []).Prepend(clip))
        {
            if (c is null) continue;
            states.RemoveAll(s => s.name == c.name);
            states.Add(new AnimationState(this, c.name, c));
        }
    }
}
