/*
 * Serves as the asset type that AssetProbe.picture looks up by name.
 */
namespace Brinkrider.Platform.Tests.Scenes.Probes;

public sealed record ProbePicture(string Name);
