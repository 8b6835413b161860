namespace Brinkrider.Platform.Controls;

/// <summary>The report an <see cref="InputEvent"/> repeats: one per member of <see cref="IInputFeed"/>, and the screen's size.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    MouseMove,
    MouseButtonDown,
    MouseButtonUp,
    MouseScroll,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    GamepadButtonDown,
    GamepadButtonUp,
    GamepadAxis,
    Tilt,
    ScreenSize,
}
