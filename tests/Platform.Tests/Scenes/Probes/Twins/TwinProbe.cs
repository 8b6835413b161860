using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes.Twins;

/// <summary>Shares its simple name with <see cref="Probes.TwinProbe"/>, so naming it in a scene is ambiguous.</summary>
public sealed class TwinProbe : Behaviour;
