using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Services;

/// <summary>
/// Brings in the scene of objects that live for the whole run (bridge, advert handler, promotion overlay),
/// additively and once per run: the first menu or level scene that finds them missing calls this.
/// </summary>
public static class GameEssentialLoader
{
    public const string SceneName = "GameEssential";

    private static bool requested;

    /// <summary>
    /// Asks for the scene to be loaded additively (at the end of this frame, or at once outside a frame)
    /// unless its objects exist or it was already asked for in this run.
    /// </summary>
    public static void LoadIfMissing()
    {
        if (requested || AdvertHandler.instance) return;
        requested = true;
        SceneManager.LoadScene(SceneName, LoadSceneMode.Additive);
    }
}
