namespace Brinkrider.Platform.Animations;

/// <summary>A checked state of a <see cref="GraphLayer"/>.</summary>
internal sealed class GraphState
{
    public GraphState(AnimatorState state, string where, Dictionary<string, int> states, AnimatorGraph graph)
    {
        Name = state.name;
        Tag = state.tag ?? string.Empty;
        Clip = state.clip;
        Speed = float.IsFinite(state.speed) ? state.speed : throw new ArgumentException($"{where}: speed must be a number");
        Length = Clip is { length: > 0f } c ? c.length : 1f;
        Loops = Clip?.isLooping ?? false;
        Transitions = GraphTransition.All(state.transitions, where, states, graph);
    }

    public string Name { get; }

    public string Tag { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    /// <summary>Seconds per run: the clip's length, one second for a state without a clip.</summary>
    public float Length { get; }

    public bool Loops { get; }

    public GraphTransition[] Transitions { get; }

    /// <summary>Where in the clip to sample for a state time in seconds.</summary>
    public float SampleTime(float time) => ClipTime.Sample(time, Clip?.length ?? 0f, Clip?.wrapMode == WrapMode.PingPong ? WrapMode.PingPong : Loops ? WrapMode.Loop : WrapMode.ClampForever);
}
