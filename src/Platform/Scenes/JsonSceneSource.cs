using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes.Loading;

namespace Brinkrider.Platform.Scenes;

/// <summary>
/// Scenes from the content folder: <c>scenes/NAME.json</c>, with prefabs under <c>prefabs/</c>. The build
/// order is <c>scenes/order.txt</c>, one scene name a line (blank lines and lines starting with '#' are
/// skipped); a scene missing from it still loads by name, with build index -1.
/// </summary>
public sealed class JsonSceneSource : ISceneSource
{
    /// <summary>The build-order file inside the content folder.</summary>
    public const string OrderFile = "scenes/order.txt";

    private readonly ContentLoader loader;

    /// <summary>Reads the build order at once; scene files are read when loaded.</summary>
    public JsonSceneSource(Runtime runtime, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
        loader = new ContentLoader(runtime, ContentRoot);
        BuildOrder = ReadOrder(Path.Combine(ContentRoot, OrderFile.Replace('/', Path.DirectorySeparatorChar)));
    }

    /// <summary>The content folder's full path.</summary>
    public string ContentRoot { get; }

    public IReadOnlyList<string> BuildOrder { get; }

    public bool Exists(string name) =>
        IsSceneName(name) && File.Exists(Path.Combine(ContentRoot, "scenes", name + ".json"));

    /// <summary>Makes the scene's objects (during a scene load); throws <see cref="ContentException"/> for a broken file, leaving nothing behind.</summary>
    public void Populate(string name, Scene target)
    {
        ArgumentNullException.ThrowIfNull(target);
        loader.LoadScene(name);
    }

    /// <summary>Makes the template of <c>prefabs/PATH.json</c> (e.g. "bikes/bike1"): an inactive object outside any scene, for Instantiate.</summary>
    public GameObject LoadPrefab(string path) => loader.LoadPrefab(path);

    /// <summary>Every scene file's name, sorted (for content checks).</summary>
    public IReadOnlyList<string> SceneNames() => ListFiles("scenes", recursive: false);

    /// <summary>Every prefab's path below prefabs/ without ".json", sorted (for content checks).</summary>
    public IReadOnlyList<string> PrefabPaths() => ListFiles("prefabs", recursive: true);

    private List<string> ListFiles(string folder, bool recursive)
    {
        var root = Path.Combine(ContentRoot, folder);
        if (!Directory.Exists(root)) return [];
        return [.. Directory.EnumerateFiles(root, "*.json", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Select(f => Path.GetRelativePath(root, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];
    }

    private static bool IsSceneName(string name) =>
        !string.IsNullOrEmpty(name) && name.IndexOfAny(['/', '\\']) < 0 && name != "." && name != "..";

    private static List<string> ReadOrder(string path)
    {
        if (!File.Exists(path)) return [];
        var order = new List<string>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#') && !order.Contains(line)) order.Add(line);
        }
        return order;
    }
}
