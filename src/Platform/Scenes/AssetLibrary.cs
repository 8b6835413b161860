namespace Brinkrider.Platform.Scenes;

/// <summary>
/// The run's named assets (materials, meshes, clips, sprites, fonts). Each subsystem registers assets by name
/// or a resolver that makes them on first use; scene files refer to assets by name.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<(Type, string), object> assets = [];
    private readonly Dictionary<Type, Func<string, object?>> resolvers = [];

    public void Register<T>(string name, T asset) where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        assets[(typeof(T), name)] = asset;
    }

    /// <summary>Makes assets of a kind on first request by name; the result is kept.</summary>
    public void RegisterResolver<T>(Func<string, T?> resolve) where T : class =>
        resolvers[typeof(T)] = resolve;

    /// <summary>True when assets of the type can be named in scene files.</summary>
    public bool IsAssetType(Type type) => resolvers.ContainsKey(type) || assets.Keys.Any(k => k.Item1 == type);

    public bool TryGet(Type type, string name, out object? asset)
    {
        if (assets.TryGetValue((type, name), out asset)) return true;
        if (resolvers.TryGetValue(type, out var resolve) && resolve(name) is { } made)
        {
            assets[(type, name)] = made;
            asset = made;
            return true;
        }
        asset = null;
        return false;
    }

    public bool TryGet<T>(string name, out T? asset) where T : class
    {
        var found = TryGet(typeof(T), name, out var obj);
        asset = obj as T;
        return found;
    }

    /// <summary>The named asset; throws a clear error when no asset of that kind has the name.</summary>
    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset) && asset is not null
            ? asset
            : throw new KeyNotFoundException($"no {typeof(T).Name} asset named \"{name}\"");
}
