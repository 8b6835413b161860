using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

#pragma warning disable CA1051 // scene files set these public fields by name, as they do the game's behaviours

/// <summary>A record inside a probe with a reference of its own that must be set.</summary>
[Serializable]
public sealed class NeedsPart
{
    [Required] public GameObject? holder;
}
