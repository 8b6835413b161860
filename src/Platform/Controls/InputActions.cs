namespace Brinkrider.Platform.Controls;

/// <summary>
/// The player's actions by name, each the keys and controller buttons that trigger it: the ride's (drive, brake,
/// lean, pause, restart) and the menus' (confirm, back). An action is one direction of a named axis or one named
/// button of <see cref="InputBindings"/>, so rebinding it changes what the game reads through that name.
/// </summary>
public static class InputActions
{
    public const string Throttle = "throttle";
    public const string Brake = "brake";
    public const string LeanBack = "lean-back";
    public const string LeanForward = "lean-forward";
    public const string Pause = "pause";
    public const string Restart = "restart";
    public const string Confirm = "confirm";
    public const string Back = "back";

    private sealed record Target(string Name, int Direction);

    private static readonly Dictionary<string, (Target Target, KeyCode[] Keys)> Table = new(StringComparer.Ordinal)
    {
        [Throttle] = (new("Vertical", +1), [KeyCode.UpArrow, KeyCode.W, KeyCode.JoystickButton2]),
        [Brake] = (new("Vertical", -1), [KeyCode.DownArrow, KeyCode.S, KeyCode.JoystickButton1]),
        [LeanBack] = (new("Horizontal", -1), [KeyCode.LeftArrow, KeyCode.A]),
        [LeanForward] = (new("Horizontal", +1), [KeyCode.RightArrow, KeyCode.D]),
        [Pause] = (new("Pause", 0), [KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton7]),
        [Restart] = (new("Restart", 0), [KeyCode.R, KeyCode.JoystickButton6]),
        [Confirm] = (new("Submit", 0), [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.JoystickButton0]),
        [Back] = (new("Cancel", 0), [KeyCode.Escape, KeyCode.JoystickButton1]),
    };

    /// <summary>Every action, in the order a settings screen lists them.</summary>
    public static IReadOnlyList<string> All { get; } = [Throttle, Brake, LeanBack, LeanForward, Pause, Restart, Confirm, Back];

    public static bool IsAction(string name) => Table.ContainsKey(name);

    public static IReadOnlyList<KeyCode> DefaultKeys(string action) => Entry(action).Keys;

    /// <summary>True for a controller button, false for a keyboard key.</summary>
    public static bool IsControllerButton(KeyCode key) => key >= KeyCode.JoystickButton0;

    /// <summary>The keys and buttons bound to the action now, the first first.</summary>
    public static IReadOnlyList<KeyCode> KeysOf(InputBindings bindings, string action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var target = Entry(action).Target;
        if (target.Direction == 0) return bindings.FindButton(target.Name)?.keys ?? [];
        if (bindings.FindAxis(target.Name) is not { } axis) return [];
        IEnumerable<KeyCode> keys = target.Direction > 0
            ? [axis.positiveKey, axis.altPositiveKey, .. axis.morePositiveKeys]
            : [axis.negativeKey, axis.altNegativeKey, .. axis.moreNegativeKeys];
        return keys.Where(k => k != KeyCode.None).ToArray();
    }

    /// <summary>Binds the action to exactly these keys and buttons.</summary>
    public static void Bind(InputBindings bindings, string action, IReadOnlyList<KeyCode> keys)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(keys);
        var target = Entry(action).Target;
        if (target.Direction == 0)
        {
            bindings.Add(new InputButton { name = target.Name, keys = keys.ToArray() });
            return;
        }
        var old = bindings.FindAxis(target.Name) ?? new InputAxis { name = target.Name };
        KeyCode At(int i) => i < keys.Count ? keys[i] : KeyCode.None;
        var rest = keys.Skip(2).ToArray();
        bindings.Add(target.Direction > 0
            ? Copy(old, old.negativeKey, At(0), old.altNegativeKey, At(1), old.moreNegativeKeys, rest)
            : Copy(old, At(0), old.positiveKey, At(1), old.altPositiveKey, rest, old.morePositiveKeys));
    }

    /// <summary>Binds the action's first keyboard key (or first controller button) to <paramref name="key"/>, keeping the others.</summary>
    public static void Rebind(InputBindings bindings, string action, KeyCode key)
    {
        var keys = KeysOf(bindings, action).ToList();
        var i = keys.FindIndex(k => IsControllerButton(k) == IsControllerButton(key));
        if (i >= 0) keys[i] = key;
        else keys.Add(key);
        Bind(bindings, action, keys);
    }

    /// <summary>Every action back on its default keys.</summary>
    public static void ResetAll(InputBindings bindings)
    {
        foreach (var action in All) Bind(bindings, action, DefaultKeys(action));
    }

    private static (Target Target, KeyCode[] Keys) Entry(string action) =>
        Table.TryGetValue(action, out var entry) ? entry : throw new ArgumentException($"no input action \"{action}\"", nameof(action));

    private static InputAxis Copy(InputAxis old, KeyCode negative, KeyCode positive, KeyCode altNegative, KeyCode altPositive,
        IReadOnlyList<KeyCode> moreNegative, IReadOnlyList<KeyCode> morePositive) => new()
        {
            name = old.name, negativeKey = negative, positiveKey = positive, altNegativeKey = altNegative, altPositiveKey = altPositive,
            moreNegativeKeys = moreNegative, morePositiveKeys = morePositive, sensitivity = old.sensitivity, gravity = old.gravity,
            snap = old.snap, stick = old.stick, deadZone = old.deadZone,
        };
}
