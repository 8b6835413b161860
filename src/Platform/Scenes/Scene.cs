using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Scenes;

/// <summary>A loaded scene: its name, build index and root objects. The default value is no scene.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Position in the build order, or -1 for scenes outside it.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> Roots { get; } = [];

    public int rootCount => Roots.Count;

    public GameObject[] GetRootGameObjects() => [.. Roots];

    public override string ToString() => name;
}
