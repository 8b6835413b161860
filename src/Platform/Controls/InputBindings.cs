namespace Brinkrider.Platform.Controls;

/// <summary>The named axes and buttons a run knows, with the game's desktop controls as defaults.</summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButton> buttons = new(StringComparer.Ordinal);

    public Dictionary<string, InputAxis>.ValueCollection Axes => axes.Values;

    /// <summary>
    /// "Horizontal" and "Vertical" (the lean and drive actions' keys, and the left stick), and the buttons
    /// "Submit", "Cancel", "Pause" and "Restart", each on its action's default keys (<see cref="InputActions"/>).
    /// </summary>
    public static InputBindings CreateDefault()
    {
        var bindings = new InputBindings();
        bindings.Add(new InputAxis { name = "Horizontal", stick = GamepadAxis.LeftStickX });
        bindings.Add(new InputAxis { name = "Vertical", stick = GamepadAxis.LeftStickY });
        InputActions.ResetAll(bindings);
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
