namespace Brinkrider.Platform.Input;

/// <summary>The named axes and buttons a run knows, with the game's desktop controls as defaults.</summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButton> buttons = new(StringComparer.Ordinal);

    public Dictionary<string, InputAxis>.ValueCollection Axes => axes.Values;

    /// <summary>
    /// "Horizontal" (arrows left/right, A/D, left stick x), "Vertical" (arrows up/down, W/S, left stick y),
    /// and the buttons "Submit" (Enter, Space, controller south), "Cancel" (Esc, controller east),
    /// "Pause" (Esc, P, controller start), "Restart" (R, controller back).
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var bindings = new InputBindings();
        bindings.Add(new InputAxis
        {
            name = "Horizontal", negativeKey = KeyCode.LeftArrow, positiveKey = KeyCode.RightArrow,
            altNegativeKey = KeyCode.A, altPositiveKey = KeyCode.D, stick = GamepadAxis.LeftStickX,
        });
        bindings.Add(new InputAxis
        {
            name = "Vertical", negativeKey = KeyCode.DownArrow, positiveKey = KeyCode.UpArrow,
            altNegativeKey = KeyCode.S, altPositiveKey = KeyCode.W, stick = GamepadAxis.LeftStickY,
        });
        bindings.Add(new InputButton { name = "Submit", keys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.JoystickButton0] });
        bindings.Add(new InputButton { name = "Cancel", keys = [KeyCode.Escape, KeyCode.JoystickButton1] });
        bindings.Add(new InputButton { name = "Pause", keys = [KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton7] });
        bindings.Add(new InputButton { name = "Restart", keys = [KeyCode.R, KeyCode.JoystickButton6] });
        return bindings;
    }

    /// <summary>Adds an axis, replacing one of the same name.</summary>
    public void Add(InputAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        axes[axis.name] = axis;
    }

    /// <summary>Adds a button, replacing one of the same name.</summary>
    public void Add(InputButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        buttons[button.name] = button;
    }

    public InputAxis? FindAxis(string name) => axes.GetValueOrDefault(name);

    public InputButton? FindButton(string name) => buttons.GetValueOrDefault(name);
}
