/*
 * Serves as the asset type of AssetProbe.sound, identified by its name.
 */
namespace Brinkrider.Platform.Tests.Scenes.Probes;

public sealed record ProbeSound(string Name);
