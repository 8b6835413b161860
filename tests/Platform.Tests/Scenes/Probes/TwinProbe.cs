using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Scenes.Probes;

/// <summary>Shares its simple name with <see cref="Twins.TwinProbe"/>, so naming it in a scene is ambiguous.</summary>
public sealed class TwinProbe : Behaviour;
