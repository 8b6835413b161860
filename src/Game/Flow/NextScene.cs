using Brinkrider.Platform.Core;
using Brinkrider.Platform.Input;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>A keyboard shortcut: any of its keys going down clicks the button on this object.</summary>
public sealed class NextScene : Behaviour
{
    public KeyCode[] keys = [KeyCode.N];

    private int shownAtFrame;

    // A key that opened this button's screen must not also press it in the same frame (Esc pauses, then would resume).
    protected override void OnEnable() => shownAtFrame = Time.frameCount;

    protected override void Update()
    {
        if (Time.frameCount == shownAtFrame || !AnyKeyDown()) return;
        var button = GetComponent<Button>();
        if (button is not null && button.IsInteractable()) button.onClick.Invoke();
    }

    private bool AnyKeyDown()
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}
