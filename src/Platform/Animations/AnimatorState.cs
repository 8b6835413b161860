namespace Brinkrider.Platform.Animations;

/// <summary>A state of a layer: the clip it plays (none for a still state), a tag game code can test, and its ways out.</summary>
public sealed class AnimatorState
{
    public string name = string.Empty;

    /// <summary>Tested by <see cref="AnimatorStateInfo.IsTag"/>.</summary>
    public string tag = string.Empty;

    /// <summary>What the state plays; it loops when the clip's wrap mode loops. A state without a clip counts one second per run.</summary>
    public AnimationClip? clip;

    /// <summary>Playback rate of the clip in this state.</summary>
    public float speed = 1f;

    public List<AnimatorStateTransition> transitions = [];
}
