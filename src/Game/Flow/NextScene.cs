using Brinkrider.Platform.Core;
using Brinkrider.Platform.Input;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>A keyboard shortcut: the key N clicks the button on this object.</summary>
public sealed class NextScene : Behaviour
{
    public KeyCode key = KeyCode.N;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        var button = GetComponent<Button>();
        if (button is not null) button.onClick.Invoke();
    }
}
