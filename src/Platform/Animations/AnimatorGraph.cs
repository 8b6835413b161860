/*
 * Turns an authored controller into the index-based form the layer players run, rejecting broken
 * data with an ArgumentException before anything plays. Parameters get their slots first, in list
 * order; each layer then builds its states, transitions and conditions against this graph. A slot
 * indexes Types, Defaults and the value arrays that conditions read, so these must keep the same
 * order.
 */
namespace Brinkrider.Platform.Animations;

/// <summary>A controller checked and turned into indices: parameters by slot, states and destinations by number.</summary>
internal sealed class AnimatorGraph
{
    private readonly Dictionary<string, int> parameterSlots = new(StringComparer.Ordinal);

    public AnimatorGraph(AnimatorController controller)
    {
        var parameters = controller.parameters ?? [];
        Types = new AnimatorControllerParameterType[parameters.Count];
        Defaults = new float[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (string.IsNullOrEmpty(p.name)) throw new ArgumentException($"parameters[{i}] has no name");
            if (!parameterSlots.TryAdd(p.name, i)) throw new ArgumentException($"parameter \"{p.name}\" is defined twice");
            if (!Enum.IsDefined(p.type)) throw new ArgumentException($"parameter \"{p.name}\" has an unknown type");
            Types[i] = p.type;
            // All kinds share one float array: an int default of 3 is stored as 3f, and a trigger
            // takes defaultBool, so true starts it as 1f.
            Defaults[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                _ => p.defaultBool ? 1f : 0f,
            };
        }
        var layers = controller.layers ?? [];
        if (layers.Count == 0) throw new ArgumentException("the controller has no layers");
        // Has to follow the parameter loop, because conditions call Slot and read Types while the
        // layers are being built; Layers itself is still null then.
        Layers = [.. layers.Select((l, i) => new GraphLayer(l, i, this))];
    }

    public AnimatorControllerParameterType[] Types { get; }

    /// <summary>Starting values: bools and triggers as 0 or 1, integers as whole numbers.</summary>
    public float[] Defaults { get; }

    public GraphLayer[] Layers { get; }

    /// <summary>The slot of a parameter, or −1.</summary>
    public int Slot(string name) => name is not null && parameterSlots.TryGetValue(name, out var i) ? i : -1;
}
