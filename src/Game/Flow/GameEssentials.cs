using Brinkrider.Game.Ride;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Flow;

/// <summary>The run-long service objects (sound, adverts, promotions) come from one scene, loaded beside the first scene that needs them.</summary>
public static class GameEssentials
{
    public const string SceneName = "GameEssential";

    public static void EnsureLoaded()
    {
        if (SoundManager.instance) return;
        if (SceneManager.GetSceneByName(SceneName) is not null) return;
        SceneManager.LoadScene(SceneName, LoadSceneMode.Additive);
    }
}
