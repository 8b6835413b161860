using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The menus' scene names and the one safe way to go to one: a scene that is not built (a level still to
/// come) is logged and the game stays where it is, with its loading overlay taken away again.
/// </summary>
public static class SceneRoutes
{
    public const string FirstScene = "FirstScene";
    public const string HelpScene = "HelpScene";
    public const string AreaScene = "AreaScene";
    public const string BikeSelection = "BikeSelection";
    public const string SettingsScene = "SettingsScene";

    /// <summary>Whether the scene can be loaded in this run.</summary>
    public static bool Exists(string sceneName) => SceneManager.Exists(sceneName);

    /// <summary>Asks for the scene (loaded at the end of the frame); false, logged, when it does not exist.</summary>
    public static bool Load(string sceneName, Graphic? overlay = null)
    {
        if (Exists(sceneName))
        {
            SceneManager.LoadScene(sceneName);
            return true;
        }
        Log.Warning($"menus: scene '{sceneName}' does not exist; staying here");
        if (overlay) overlay!.gameObject.SetActive(false);
        return false;
    }
}
