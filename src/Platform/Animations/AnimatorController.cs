namespace Brinkrider.Platform.Animations;

/// <summary>
/// A state machine for an <see cref="Animator"/>: named parameters and layers of states joined by transitions.
/// Authored as a named asset in <c>content/animators/&lt;asset&gt;.json</c> or inline in scene data; shared by
/// every animator that uses it (each keeps its own parameter values and current states).
/// </summary>
public sealed class AnimatorController
{
    [NonSerialized] private AnimatorGraph? graph;

    public string name = string.Empty;

    public List<AnimatorControllerParameter> parameters = [];

    /// <summary>Layer 0 is the base pose; later layers go over it by their weight.</summary>
    public List<AnimatorControllerLayer> layers = [];

    /// <summary>The checked, index-based form the animators run; throws <see cref="ArgumentException"/> naming what is broken.</summary>
    internal AnimatorGraph Graph => graph ??= new AnimatorGraph(this);

    public override string ToString() => name;
}
