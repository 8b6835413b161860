/*
 * Checks one authored layer and numbers its states by their place in the list. The names are
 * collected first, then the states and any-state transitions are built, each resolving
 * destinations through that name table. The layer player starts from DefaultState and Weight, and
 * uses the state numbers to index States.
 */
namespace Brinkrider.Platform.Animations;

/// <summary>A checked layer of an <see cref="AnimatorGraph"/>.</summary>
internal sealed class GraphLayer
{
    public GraphLayer(AnimatorControllerLayer layer, int index, AnimatorGraph graph)
    {
        string where = $"layer {index} (\"{layer.name}\")";
        var states = layer.states ?? [];
        if (states.Count == 0) throw new ArgumentException($"{where} has no states");
        // Filled completely before any state is built, so a transition can lead to a state later
        // in the list.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < states.Count; i++)
            if (string.IsNullOrEmpty(states[i].name) || !byName.TryAdd(states[i].name, i))
                throw new ArgumentException($"{where}: state {i} has " + (string.IsNullOrEmpty(states[i].name) ? "no name" : $"the name \"{states[i].name}\" of an earlier state"));
        Name = layer.name;
        // The base layer ignores its authored weight; on others 1.5 becomes 1 and -0.2 becomes 0.
        Weight = index == 0 ? 1f : Math.Clamp(layer.defaultWeight, 0f, 1f);
        Blending = layer.blendingMode;
        IkPass = layer.iKPass;
        // Index 0 exists because an empty state list was refused above.
        if (string.IsNullOrEmpty(layer.defaultState)) DefaultState = 0;
        else DefaultState = byName.TryGetValue(layer.defaultState, out var d) ? d : throw new ArgumentException($"{where}: the default state \"{layer.defaultState}\" does not exist");
        States = [.. states.Select(s => new GraphState(s, $"{where}, state \"{s.name}\"", byName, graph))];
        Any = GraphTransition.All(layer.anyStateTransitions, $"{where}, any state", byName, graph);
    }

    public string Name { get; }

    public float Weight { get; }

    public AnimatorLayerBlendingMode Blending { get; }

    public bool IkPass { get; }

    public int DefaultState { get; }

    public GraphState[] States { get; }

    public GraphTransition[] Any { get; }

    /// <summary>The state of that name, or −1.</summary>
    public int Find(string name) => Array.FindIndex(States, s => s.Name == name);
}
