using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

/// <summary>Tightens what it inherits: at least two anchors.</summary>
[Required(nameof(anchors), MinimumCount = 2)]
public sealed class NeedsMoreProbe : NeedsProbe;
