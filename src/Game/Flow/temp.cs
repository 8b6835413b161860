using Brinkrider.Platform.Core;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>A label that shows the loaded scene's name.</summary>
public sealed class temp : Behaviour
{
    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label is not null) label.text = SceneManager.GetActiveScene().name;
    }
}
