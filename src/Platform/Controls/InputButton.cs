namespace Brinkrider.Platform.Controls;

/// <summary>A named button read through <see cref="Input.GetButton"/>: held while any of its keys is held.</summary>
public sealed class InputButton
{
    public required string name { get; init; }

    public required IReadOnlyList<KeyCode> keys { get; init; }
}
