namespace Brinkrider.Platform.Animations;

/// <summary>One state machine of a controller: its states, where it starts, and how it mixes with the layers below.</summary>
public sealed class AnimatorControllerLayer
{
    public string name = string.Empty;

    /// <summary>Share of the pose this layer takes over those below (layer 0 always takes all of it).</summary>
    public float defaultWeight = 1f;

    public AnimatorLayerBlendingMode blendingMode = AnimatorLayerBlendingMode.Override;

    /// <summary>Run the pose-goal pass for this layer: behaviours get OnAnimatorIK with its index.</summary>
    public bool iKPass;

    /// <summary>The state the layer starts in; the first state when empty.</summary>
    public string defaultState = string.Empty;

    public List<AnimatorState> states = [];

    /// <summary>Transitions tried from whichever state is current, before the current state's own.</summary>
    public List<AnimatorStateTransition> anyStateTransitions = [];
}
