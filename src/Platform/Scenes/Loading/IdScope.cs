namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// The ids one file defines for "#id" references. Each placed copy of a prefab has its own scope, so two
/// copies' internal references stay apart; a scene's overrides of a copy name ids in the scene's scope.
/// </summary>
internal sealed class IdScope
{
    private readonly Dictionary<string, ObjectNode> nodes = new(StringComparer.Ordinal);

    public void Add(string id, ObjectNode node, Where where)
    {
        if (id.Length == 0 || id.Contains('/', StringComparison.Ordinal) || id.Contains('#', StringComparison.Ordinal))
            throw where.Error($"\"{id}\" is not a usable id (it must be non-empty, without '/' or '#')");
        if (!nodes.TryAdd(id, node)) throw where.Error($"id \"{id}\" is already used by object \"{nodes[id].Path}\"");
    }

    public ObjectNode? Find(string id) => nodes.GetValueOrDefault(id);
}
