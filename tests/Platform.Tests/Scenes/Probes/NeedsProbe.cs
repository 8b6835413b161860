using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

/// <summary>A behaviour with references its scene data must set.</summary>
public class NeedsProbe : Behaviour
{
    [Required] public GameObject? target;
    public List<Transform?> anchors = [];
    public NeedsPart? part;
}
