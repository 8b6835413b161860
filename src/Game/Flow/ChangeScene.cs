using Brinkrider.Platform.Core;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Flow;

/// <summary>Goes back to the first scene of the build.</summary>
public sealed class ChangeScene : Behaviour
{
    public void nextScene() => SceneManager.LoadScene(0);
}
