using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>
/// The window's keyboard, mouse, touch screen and controllers as the run's input device; polled by the input
/// module at the start of each frame, after the window has gathered its events. Only changes are reported.
/// </summary>
public sealed class DesktopInputDevice : IInputDevice, IRuntimeModule
{
    private readonly KeyboardReader keyboard = new();
    private readonly MouseReader? mouse;
    private readonly PhoneFingerReader? finger;
    private readonly TouchScreenReader touchScreen = new();
    private readonly GamepadReader gamepads = new();
    private readonly KeyTilt? tilt;
    private Runtime? runtime;

    public DesktopInputDevice(DesktopInputOptions? options = null)
    {
        if (options?.PhoneMode == true)
        {
            finger = new PhoneFingerReader();
            tilt = new KeyTilt();
        }
        else
        {
            mouse = new MouseReader();
        }
    }

    /// <summary>In phone mode the run also reports itself as a phone, so the game offers its touch controls.</summary>
    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        if (tilt is not null) runtime.IsMobilePlatform = true;
    }

    public void Poll(IInputFeed feed, int frame, double gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(feed);
        keyboard.Poll(feed);
        mouse?.Poll(feed);
        finger?.Poll(feed);
        touchScreen.Poll(feed);
        gamepads.Poll(feed);
        if (tilt is not null)
        {
            var before = tilt.acceleration;
            var sideways = Math.Clamp(Direction(KeyCode.L, KeyCode.J) + Direction(KeyCode.RightArrow, KeyCode.LeftArrow) + Direction(KeyCode.D, KeyCode.A), -1f, 1f);
            var after = tilt.Step(sideways, Direction(KeyCode.I, KeyCode.K), runtime?.Clock.unscaledDeltaTime ?? 0f);
            if (after != before) feed.Tilt(after);
        }
    }

    private float Direction(KeyCode positive, KeyCode negative) =>
        (keyboard.IsHeld(positive) ? 1f : 0f) - (keyboard.IsHeld(negative) ? 1f : 0f);
}
