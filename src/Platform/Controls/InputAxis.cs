namespace Brinkrider.Platform.Controls;

/// <summary>
/// A named axis read through <see cref="Input.GetAxis"/>: a pair of keys (with alternates) smoothed over time,
/// and optionally a controller stick taken as it is. The stronger of the two wins.
/// </summary>
public sealed class InputAxis
{
    public required string name { get; init; }

    public KeyCode negativeKey { get; init; }

    public KeyCode positiveKey { get; init; }

    public KeyCode altNegativeKey { get; init; }

    public KeyCode altPositiveKey { get; init; }

    /// <summary>Further keys or controller buttons that count as the negative key.</summary>
    public IReadOnlyList<KeyCode> moreNegativeKeys { get; init; } = [];

    /// <summary>Further keys or controller buttons that count as the positive key.</summary>
    public IReadOnlyList<KeyCode> morePositiveKeys { get; init; } = [];

    /// <summary>How fast the smoothed value moves toward ±1 while a key is held, in units per second of real time.</summary>
    public float sensitivity { get; init; } = 3f;

    /// <summary>How fast the smoothed value falls back to 0 once the keys are released, in units per second of real time.</summary>
    public float gravity { get; init; } = 3f;

    /// <summary>When set, pressing the opposite key jumps the smoothed value to 0 before it moves on.</summary>
    public bool snap { get; init; } = true;

    /// <summary>Controller stick read into this axis, on every connected controller; null for keys only.</summary>
    public GamepadAxis? stick { get; init; }

    /// <summary>Stick readings closer to 0 than this count as 0; the rest is rescaled to reach ±1.</summary>
    public float deadZone { get; init; } = 0.19f;
}
