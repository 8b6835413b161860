using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// One report a device made to the input state, kept so it can be made again: <see cref="id"/> is the key,
/// mouse button, finger, controller or screen width; <see cref="code"/> the controller button or axis, or the
/// screen height; <see cref="value"/> the position, wheel movement, axis reading (x) or acceleration.
/// </summary>
public readonly record struct InputEvent(InputEventKind kind, int id = 0, int code = 0, Vector3 value = default)
{
    /// <summary>Makes the report again to <paramref name="feed"/>. The screen size is not the feed's; the replay applies it.</summary>
    public void ApplyTo(IInputFeed feed)
    {
        ArgumentNullException.ThrowIfNull(feed);
        var at = new Vector2(value.X, value.Y);
        switch (kind)
        {
            case InputEventKind.KeyDown: feed.KeyDown((KeyCode)id); break;
            case InputEventKind.KeyUp: feed.KeyUp((KeyCode)id); break;
            case InputEventKind.MouseMove: feed.MouseMove(at); break;
            case InputEventKind.MouseButtonDown: feed.MouseButtonDown(id); break;
            case InputEventKind.MouseButtonUp: feed.MouseButtonUp(id); break;
            case InputEventKind.MouseScroll: feed.MouseScroll(at); break;
            case InputEventKind.TouchDown: feed.TouchDown(id, at); break;
            case InputEventKind.TouchMove: feed.TouchMove(id, at); break;
            case InputEventKind.TouchUp: feed.TouchUp(id); break;
            case InputEventKind.TouchCancel: feed.TouchCancel(id); break;
            case InputEventKind.GamepadButtonDown: feed.GamepadButtonDown(id, code); break;
            case InputEventKind.GamepadButtonUp: feed.GamepadButtonUp(id, code); break;
            case InputEventKind.GamepadAxis: feed.GamepadAxis(id, (GamepadAxis)code, value.X); break;
            case InputEventKind.Tilt: feed.Tilt(value); break;
            default: break;
        }
    }
}
