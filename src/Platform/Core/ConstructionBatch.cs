using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Core;

/// <summary>The objects made by one scene load or copy, held back from lifecycle calls until complete.</summary>
internal sealed class ConstructionBatch(Scene? scene)
{
    public Scene? Scene { get; } = scene;

    public List<GameObject> Objects { get; } = [];
}
