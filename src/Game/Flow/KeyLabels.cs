using Brinkrider.Platform.Controls;

namespace Brinkrider.Game.Flow;

/// <summary>Keys and controller buttons as the menus write them, and the ones bound to an action now.</summary>
public static class KeyLabels
{
    public const string Separator = " / ";

    private static string? Short(KeyCode key) => key switch
    {
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Num Enter",
        KeyCode.Space => "Space",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        _ => null,
    };

    // The usual face names of a controller's first buttons.
    private static readonly string[] PadButtons = ["A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L-Stick", "R-Stick"];

    public static string Name(KeyCode key)
    {
        if (Short(key) is { } name) return name;
        if (InputActions.IsControllerButton(key))
        {
            var i = (key - KeyCode.JoystickButton0) % 20;
            return i < PadButtons.Length ? PadButtons[i] : "Button " + i;
        }
        if (key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9) return ((char)('0' + (key - KeyCode.Alpha0))).ToString();
        return key.ToString();
    }

    /// <summary>The keyboard keys (or the controller buttons) bound to the action, joined; a dash when there are none.</summary>
    public static string Of(string action, bool controller)
    {
        var names = InputActions.KeysOf(Bindings, action).Where(k => InputActions.IsControllerButton(k) == controller).Select(Name).ToArray();
        return names.Length == 0 ? "-" : string.Join(Separator, names);
    }

    /// <summary>The bindings of the running game.</summary>
    public static InputBindings Bindings => Input.bindings;
}
