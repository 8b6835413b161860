namespace Brinkrider.Platform.Controls;

/// <summary>What a name in an input script works: a key (or mouse or controller button), or a controller stick pushed to a value.</summary>
public readonly record struct InputControl
{
    private InputControl(KeyCode key, GamepadAxis? axis, float value)
    {
        this.key = key;
        this.axis = axis;
        this.value = value;
    }

    public KeyCode key { get; }

    /// <summary>The stick or trigger of the first controller; null for a key.</summary>
    public GamepadAxis? axis { get; }

    /// <summary>The reading the axis is held at, −1..1.</summary>
    public float value { get; }

    public bool isAxis => axis is not null;

    public static InputControl Key(KeyCode key) => new(key, null, 0f);

    public static InputControl Axis(GamepadAxis axis, float value) => new(KeyCode.None, axis, Math.Clamp(value, -1f, 1f));
}
