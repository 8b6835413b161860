using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Scenes.Loading;

/// <summary>
/// One load of a scene or a prefab: read the files, check and plan every value, and only then make objects.
/// A broken file stops the load before anything exists; the run's construction batch drops whatever a
/// failure during building had made.
/// </summary>
internal sealed class ContentLoader(Runtime runtime, string contentRoot)
{
    /// <summary>Makes a scene's objects; runs inside the scene load's construction batch.</summary>
    public void LoadScene(string name)
    {
        using var files = new ContentFiles(contentRoot);
        var reader = new TreeReader(files, runtime.Layers);
        var file = ContentFiles.ScenePath(name);
        var roots = reader.ReadScene(file);
        SceneRequirements.Check(name, file, roots);
        var planner = new Planner(reader, runtime.Assets);
        foreach (var root in roots) planner.PlanTree(root);
        new SceneBuilder(runtime).Build(roots);
    }

    /// <summary>Makes a prefab's template: an inactive object outside any scene, for Instantiate.</summary>
    public GameObject LoadPrefab(string prefab)
    {
        using var files = new ContentFiles(contentRoot);
        var reader = new TreeReader(files, runtime.Layers);
        var planner = new Planner(reader, runtime.Assets);
        var template = planner.Template(prefab, new Where(ContentFiles.PrefabPath(prefab), null, null));
        var batch = runtime.Objects.TryBeginConstruction();
        try
        {
            new SceneBuilder(runtime).Template(template);
        }
        catch
        {
            if (batch is not null) runtime.Objects.AbortConstruction(batch);
            throw;
        }
        if (batch is not null) runtime.Objects.EndConstruction(batch);
        return template.Root.Built!;
    }
}
