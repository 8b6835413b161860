using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// A keyboard shortcut: any of its keys going down clicks the button on this object, and so do the keys the
/// player bound to its <see cref="actions"/> (pause, restart, confirm), whatever they are now.
/// </summary>
public sealed class NextScene : Behaviour
{
    public KeyCode[] keys = [KeyCode.N];

    /// <summary>Input actions whose bound keys and controller buttons also click the button.</summary>
    public string[] actions = [];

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
        foreach (var action in actions)
        {
            // By index: a foreach over the read-only list would box its enumerator every frame.
            var bound = InputActions.KeysOf(Input.bindings, action);
            for (var i = 0; i < bound.Count; i++)
                if (Input.GetKeyDown(bound[i])) return true;
        }
        return false;
    }
}
