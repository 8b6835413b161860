namespace Brinkrider.Platform.Animations;

/// <summary>A way from one state to another: taken the first frame all its conditions hold (and its exit time has come).</summary>
public sealed class AnimatorStateTransition
{
    /// <summary>The name of the state it leads to, in the same layer.</summary>
    public string destinationState = string.Empty;

    /// <summary>All must hold; none means only the exit time decides.</summary>
    public List<AnimatorCondition> conditions = [];

    /// <summary>Wait until the state's normalized time reaches <see cref="exitTime"/> (each run, for a looping clip).</summary>
    public bool hasExitTime;

    public float exitTime = 1f;

    /// <summary>Seconds of cross-fade into the next state.</summary>
    public float duration;

    /// <summary>For any-state transitions: may restart the state that is already current.</summary>
    public bool canTransitionToSelf;
}
