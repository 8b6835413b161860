namespace Brinkrider.Platform.Scenes;

/// <summary>Where scenes come from: the content files, or scenes built in code by tests and tools.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order; a scene's build index is its place here.</summary>
    IReadOnlyList<string> BuildOrder { get; }

    bool Exists(string name);

    /// <summary>Creates the scene's objects; runs while the scene is the target for new objects and their calls are held back.</summary>
    void Populate(string name, Scene target);
}
