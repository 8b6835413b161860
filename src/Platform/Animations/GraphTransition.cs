/*
 * Holds one way out of a state in checked form, with its destination as an index into the layer's
 * states. All builds a whole list in authored order, which matters because the layer player takes
 * the first transition that qualifies. The player checks the exit time itself; Holds covers the
 * conditions alone.
 */
namespace Brinkrider.Platform.Animations;

/// <summary>A checked transition: destination by index, conditions by parameter slot.</summary>
internal sealed class GraphTransition
{
    private GraphTransition(AnimatorStateTransition t, string where, Dictionary<string, int> states, AnimatorGraph graph)
    {
        Destination = states.TryGetValue(t.destinationState ?? string.Empty, out var d) ? d : throw new ArgumentException($"{where}: a transition leads to \"{t.destinationState}\", which is not a state of the layer");
        HasExitTime = t.hasExitTime;
        ExitTime = t.exitTime;
        // A negative duration becomes 0, which the layer player treats as an immediate jump
        // without a cross-fade.
        Duration = MathF.Max(0f, t.duration);
        ToSelf = t.canTransitionToSelf;
        Conditions = [.. (t.conditions ?? []).Select(c => GraphCondition.Of(c, where, graph))];
        if (Conditions.Length == 0 && !HasExitTime) throw new ArgumentException($"{where}: the transition to \"{t.destinationState}\" has neither conditions nor an exit time, so it would fire every frame");
    }

    public int Destination { get; }

    public bool HasExitTime { get; }

    public float ExitTime { get; }

    public float Duration { get; }

    public bool ToSelf { get; }

    public GraphCondition[] Conditions { get; }

    /// <summary>
    /// A null list gives an empty array, and one bad transition throws for the whole list.
    /// </summary>
    public static GraphTransition[] All(List<AnimatorStateTransition>? list, string where, Dictionary<string, int> states, AnimatorGraph graph) =>
        [.. (list ?? []).Select(t => new GraphTransition(t, where, states, graph))];

    /// <summary>True when the conditions hold for <paramref name="values"/>.</summary>
    public bool Holds(float[] values)
    {
        // With no conditions this returns true, leaving the exit time to decide; the constructor
        // guarantees there is one.
        foreach (var c in Conditions)
            if (!c.Holds(values)) return false;
        return true;
    }
}
