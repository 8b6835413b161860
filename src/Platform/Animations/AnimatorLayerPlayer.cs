namespace Brinkrider.Platform.Animations;

/// <summary>Where one layer of an animator is: its current state and time, and the cross-fade into the next state.</summary>
internal sealed class AnimatorLayerPlayer
{
    private readonly GraphLayer layer;
    private readonly ClipBinding?[] bindings;
    private int next = -1;
    private float nextTime, elapsed, duration;

    /// <summary>A player for <paramref name="layer"/> with every state's clip bound to the transforms under <paramref name="root"/>.</summary>
    public AnimatorLayerPlayer(GraphLayer layer, Core.Transform root, PoseMixer mixer)
    {
        this.layer = layer;
        bindings = new ClipBinding?[layer.States.Length];
        for (var i = 0; i < bindings.Length; i++)
            if (layer.States[i].Clip is { } clip) bindings[i] = new ClipBinding(clip, root, mixer);
        Current = layer.DefaultState;
        Weight = layer.Weight;
    }

    public GraphLayer Layer => layer;

    public int Current { get; private set; }

    /// <summary>Seconds into the current state.</summary>
    public float Time { get; private set; }

    public float Weight { get; set; }

    public bool InTransition => next >= 0;

    public float NormalizedTime => Time / layer.States[Current].Length;

    /// <summary>Jumps to a state at once, cancelling any cross-fade.</summary>
    public void Jump(int state, float normalizedTime)
    {
        Current = state;
        Time = normalizedTime * layer.States[state].Length;
        next = -1;
    }

    /// <summary>Moves time on by <paramref name="dt"/> seconds, then takes the first transition whose conditions hold.</summary>
    public void Advance(float dt, float[] values)
    {
        var state = layer.States[Current];
        float before = Time / state.Length;
        Time += dt * state.Speed;
        if (next >= 0)
        {
            nextTime += dt * layer.States[next].Speed;
            elapsed += dt;
            if (elapsed >= duration)
            {
                Current = next;
                Time = nextTime;
                next = -1;
            }
            return;
        }
        float after = Time / state.Length;
        var fired = Pick(layer.Any, values, before, after, state, fromAnyState: true) ?? Pick(state.Transitions, values, before, after, state, fromAnyState: false);
        if (fired is null) return;
        foreach (var c in fired.Conditions)
            if (c.Trigger) values[c.Slot] = 0f;
        if (fired.Duration <= 0f)
        {
            Jump(fired.Destination, 0f);
            return;
        }
        next = fired.Destination;
        nextTime = 0f;
        elapsed = 0f;
        duration = fired.Duration;
    }

    /// <summary>Mixes the layer's pose: the current state, and the next one by the cross-fade's progress.</summary>
    public void Sample(PoseMixer mixer, Core.Transform root)
    {
        float fade = next >= 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 0f;
        Mix(mixer, root, Current, Time, 1f - fade);
        if (next >= 0) Mix(mixer, root, next, nextTime, fade);
        if (layer.Blending == AnimatorLayerBlendingMode.Override) mixer.EndLayer(Weight);
    }

    private void Mix(PoseMixer mixer, Core.Transform root, int index, float time, float weight)
    {
        var state = layer.States[index];
        if (state.Clip is null) return;
        var binding = bindings[index] ??= new ClipBinding(state.Clip, root, mixer);
        if (layer.Blending == AnimatorLayerBlendingMode.Override) binding.Blend(mixer, state.SampleTime(time), weight);
        else binding.Add(mixer, state.SampleTime(time), weight * Weight);
    }

    private GraphTransition? Pick(GraphTransition[] transitions, float[] values, float before, float after, GraphState state, bool fromAnyState)
    {
        foreach (var t in transitions)
        {
            if (fromAnyState && t.Destination == Current && !t.ToSelf) continue;
            if (t.HasExitTime && !ExitReached(t.ExitTime, before, after, state.Loops)) continue;
            if (t.Holds(values)) return t;
        }
        return null;
    }

    // A looping state first reaches its exit time after that many runs, then at the same point of every later run;
    // a state that plays once stays past it.
    private static bool ExitReached(float exit, float before, float after, bool loops) =>
        after >= exit && (!loops || MathF.Floor(after - exit) > MathF.Floor(before - exit));
}
