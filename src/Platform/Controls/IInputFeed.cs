using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// What an input device reports while it is polled at the start of a frame. Positions are screen pixels,
/// origin bottom-left, y up. Reporting a state that already holds (a key down that is down) does nothing.
/// </summary>
public interface IInputFeed
{
    void KeyDown(KeyCode key);

    void KeyUp(KeyCode key);

    void MouseMove(Vector2 position);

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    void MouseButtonDown(int button);

    void MouseButtonUp(int button);

    /// <summary>Wheel movement since the last frame, in notches (+y away from the user).</summary>
    void MouseScroll(Vector2 delta);

    void TouchDown(int fingerId, Vector2 position);

    void TouchMove(int fingerId, Vector2 position);

    void TouchUp(int fingerId);

    void TouchCancel(int fingerId);

    /// <summary>Controller <paramref name="pad"/> (from 0) pressed <paramref name="button"/> (see <see cref="KeyCode"/> for the layout).</summary>
    void GamepadButtonDown(int pad, int button);

    void GamepadButtonUp(int pad, int button);

    /// <summary>An analogue reading of controller <paramref name="pad"/>; it stays until the next report.</summary>
    void GamepadAxis(int pad, GamepadAxis axis, float value);

    /// <summary>The device's acceleration in units of gravity (x right, y up, z out of the screen).</summary>
    void Tilt(Vector3 acceleration);
}
