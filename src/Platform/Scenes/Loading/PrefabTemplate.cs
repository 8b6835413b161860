namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>A prefab named by a "prefab:path" field: read and checked once per load, built once when first needed.</summary>
internal sealed class PrefabTemplate(string path, ObjectNode root)
{
    public string Path { get; } = path;

    public ObjectNode Root { get; } = root;

    public bool IsBuilt => Root.Built is not null;
}
