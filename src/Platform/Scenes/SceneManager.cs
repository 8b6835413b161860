using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Scenes;

/// <summary>
/// Scene loading for game code. A load asked for during a frame happens at the end of that frame; an unknown
/// or broken scene is logged and the current scenes stay.
/// </summary>
public static class SceneManager
{
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        Runtime.Current.Scenes.RequestLoad(sceneName, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        Runtime.Current.Scenes.RequestLoad(buildIndex, mode);

    /// <summary>Whether a scene of this name can be loaded (a scene file or a scene defined in code), so asking for it would load it.</summary>
    public static bool Exists(string sceneName) => Runtime.Current.Scenes.Exists(sceneName);

    /// <summary>The scene new objects go to: the last one loaded singly.</summary>
    public static Scene GetActiveScene() => Runtime.Current.Scenes.Active;

    public static Scene? GetSceneByName(string sceneName) => Runtime.Current.Scenes.Find(sceneName);

    /// <summary>Loaded scenes, not counting the one that holds surviving objects.</summary>
    public static int sceneCount => Runtime.Current.Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => Runtime.Current.Scenes.Loaded[index];

    /// <summary>Names in build order.</summary>
    public static IReadOnlyList<string> buildOrder => Runtime.Current.Scenes.BuildOrder;
}
