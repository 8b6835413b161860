/*
 * Gives scene data references to fill: single objects, components of exact and base types, arrays,
 * lists and prefab templates. Awake notes what three of them held.
 */
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

public sealed class LinkProbe : Behaviour
{
    public GameObject? target;
    public Transform? anchor;
    public ValueProbe? values;
    public Behaviour? anyBehaviour;
    public EngineObject? anything;
    public LinkProbe? self;
    public GameObject?[] targets = [];
    public List<Transform?> anchors = [];
    public GameObject? template;
    public ValueProbe? templateValues;

    /// <summary>What the references were when Awake ran (names, or "null").</summary>
    public string seenInAwake = "";

    /// <summary>
    /// An unset reference is written as "null", so with none of the three set the text is
    /// "null,null,null".
    /// </summary>
    protected internal override void Awake() =>
        seenInAwake = $"{(target ? target!.name : "null")},{(anchor ? anchor!.name : "null")},{(values ? values!.label : "null")}";
}
