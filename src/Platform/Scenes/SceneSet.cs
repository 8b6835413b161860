using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Scenes;

/// <summary>The run's loaded scenes, the scene of surviving objects, and the load asked for during a frame.</summary>
internal sealed class SceneSet
{
    private const string PersistentName = "DontDestroyOnLoad";
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> codeScenes = new(StringComparer.Ordinal);
    private (string Name, LoadSceneMode Mode)? pending;

    public SceneSet(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(PersistentName, -1);
        Active = new Scene("Untitled", -1);
        Loaded.Add(Active);
    }

    public ISceneSource? Source { get; set; }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public List<Scene> Loaded { get; } = [];

    public IReadOnlyList<string> BuildOrder => Source?.BuildOrder ?? [];

    /// <summary>Lets tests and tools define a scene in code; it wins over a content file of the same name.</summary>
    public void Define(string name, Action build) => codeScenes[name] = build;

    public bool Exists(string name) => codeScenes.ContainsKey(name) || (Source?.Exists(name) ?? false);

    public Scene? Find(string name)
    {
        foreach (var s in Loaded)
            if (s.name == name) return s;
        return null;
    }

    public void AddRoot(GameObject go, Scene? target)
    {
        var scene = target ?? Active;
        go.ownerScene = scene;
        scene.Roots.Add(go);
    }

    public static void RemoveRoot(GameObject go)
    {
        // From the end: the roots that leave are mostly the newest (a child made as a root, then parented) or
        // are taken down last to first (an unload), so the search is short either way.
        if (go.ownerScene is { } scene)
        {
            var at = scene.Roots.LastIndexOf(go);
            if (at >= 0) scene.Roots.RemoveAt(at);
        }
        go.ownerScene = null;
    }

    public static int RootIndexOf(GameObject go) => go.ownerScene?.Roots.IndexOf(go) ?? -1;

    /// <summary>Keeps scene ownership on roots only: a new child leaves its scene's roots, a new root joins its old scene's.</summary>
    public void OnParentChanged(GameObject go, Scene? previousScene)
    {
        var isRoot = go.transform.parent is null;
        if (!isRoot && go.ownerScene is not null) RemoveRoot(go);
        else if (isRoot && go.ownerScene is null && !go.isTemplate)
        {
            var scene = previousScene ?? Active;
            go.ownerScene = scene;
            scene.Roots.Add(go);
        }
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.ownerScene == Persistent || root.isTemplate) return;
        RemoveRoot(root);
        root.ownerScene = Persistent;
        Persistent.Roots.Add(root);
    }

    /// <summary>Visits objects depth-first over the loaded scenes, then the surviving ones, until the visitor returns false.</summary>
    public void Walk(Func<GameObject, bool> visit)
    {
        foreach (var scene in Loaded)
            if (!WalkRoots(scene, visit)) return;
        WalkRoots(Persistent, visit);
    }

    private static bool WalkRoots(Scene scene, Func<GameObject, bool> visit)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
            if (!WalkTree(scene.Roots[i], visit)) return false;
        return true;
    }

    private static bool WalkTree(GameObject go, Func<GameObject, bool> visit)
    {
        if (!visit(go)) return false;
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (!WalkTree(children[i].gameObject, visit)) return false;
        return true;
    }

    /// <summary>Game code's load: at the end of the frame when asked during one, else at once; never throws.</summary>
    public void RequestLoad(string name, LoadSceneMode mode)
    {
        if (!Exists(name))
        {
            Log.Error($"scene \"{name}\" does not exist; staying in \"{Active.name}\"");
            return;
        }
        pending = (name, mode);
        if (!runtime.InFrame) ProcessPending();
    }

    public void RequestLoad(int buildIndex, LoadSceneMode mode)
    {
        var order = BuildOrder;
        if (buildIndex < 0 || buildIndex >= order.Count)
        {
            Log.Error($"no scene at build index {buildIndex} (the build has {order.Count}); staying in \"{Active.name}\"");
            return;
        }
        RequestLoad(order[buildIndex], mode);
    }

    /// <summary>End of frame: carries out the load asked for during it. A broken scene is logged and nothing changes.</summary>
    public void ProcessPending()
    {
        if (pending is not { } p) return;
        pending = null;
        try
        {
            Load(p.Name, p.Mode);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"scene \"{p.Name}\" could not be loaded: {ex.Message}");
        }
    }

    /// <summary>Loads at once. Throws when the scene is unknown or broken; then the loaded scenes are as before.</summary>
    public Scene Load(string name, LoadSceneMode mode)
    {
        if (!Exists(name)) throw new ArgumentException($"scene \"{name}\" does not exist", nameof(name));
        var index = IndexOf(name);
        var scene = new Scene(name, index);
        var batch = runtime.Objects.BeginConstruction(scene);
        try
        {
            if (codeScenes.TryGetValue(name, out var build)) build();
            else Source!.Populate(name, scene);
        }
        catch
        {
            runtime.Objects.AbortConstruction(batch);
            throw;
        }
        if (mode == LoadSceneMode.Single) UnloadAll();
        Loaded.Add(scene);
        if (mode == LoadSceneMode.Single) Active = scene;
        runtime.Objects.EndConstruction(batch);
        Log.Debug($"loaded scene \"{name}\" ({mode})");
        return scene;
    }

    private int IndexOf(string name)
    {
        var order = BuildOrder;
        for (var i = 0; i < order.Count; i++)
            if (order[i] == name) return i;
        return -1;
    }

    private void UnloadAll()
    {
        foreach (var scene in Loaded)
        {
            for (var i = scene.Roots.Count - 1; i >= 0; i--) runtime.Objects.DestroyNow(scene.Roots[i]);
            scene.isLoaded = false;
        }
        Loaded.Clear();
    }
}
