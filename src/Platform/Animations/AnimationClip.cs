namespace Brinkrider.Platform.Animations;

/// <summary>
/// Keyframed local poses of an object and the objects under it. Authored in scene data (inline on a component) or
/// as a named asset in <c>content/animations/&lt;asset&gt;.json</c>; the players know it by <see cref="name"/>.
/// Made ready to sample on first use; code that builds a clip adds its tracks through <see cref="AddTrack"/>.
/// </summary>
public sealed class AnimationClip
{
    [NonSerialized] private TrackSampler[]? samplers;
    [NonSerialized] private float lastKey;

    /// <summary>The name players use for the clip's state ("RIDING", "Take 001").</summary>
    public string name = string.Empty;

    /// <summary>What the clip does past its ends when the player does not say otherwise.</summary>
    public WrapMode wrapMode = WrapMode.Default;

    public List<AnimationTrack> tracks = [];

    /// <summary>Seconds from the start to the last key of any track.</summary>
    public float length
    {
        get
        {
            _ = Samplers;
            return lastKey;
        }
    }

    /// <summary>True when the clip starts again at its end (loop or ping-pong) unless its player says otherwise.</summary>
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    internal TrackSampler[] Samplers
    {
        get
        {
            if (samplers is not null) return samplers;
            var made = tracks.Select(t => new TrackSampler(t)).ToArray();
            lastKey = made.Length == 0 ? 0f : made.Max(s => s.Length);
            return samplers = made;
        }
    }

    /// <summary>Adds a track of keys for the object at <paramref name="path"/> below the animated one.</summary>
    public void AddTrack(string path, AnimatedProperty property, KeyInterpolation interpolation, params AnimationKey[] keys)
    {
        tracks.Add(new AnimationTrack { path = path, property = property, interpolation = interpolation, keys = [.. keys] });
        samplers = null;
    }

    public override string ToString() => name;
}
