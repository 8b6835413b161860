using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// Keeps every report the run's input devices and script make, frame by frame, with each frame's real length
/// and the screen size, so an <see cref="InputReplayDevice"/> can play the run again exactly. Set it as
/// <see cref="InputModule.Recorder"/> before the first frame.
/// </summary>
public sealed class InputRecorder : IInputFeed
{
    private readonly List<InputEvent> frameEvents = [];
    private IInputFeed? target;
    private int frame;
    private double frameSeconds;
    private (int Width, int Height) screen = (-1, -1);

    public InputRecorder(double usualFrameSeconds)
    {
        recording = new InputRecording(usualFrameSeconds);
    }

    /// <summary>What has been recorded so far; save it once the run ends.</summary>
    public InputRecording recording { get; }

    /// <summary>Starts a frame: what is reported until <see cref="EndFrame"/> goes to <paramref name="state"/> and into the recording.</summary>
    internal void BeginFrame(IInputFeed state, int frameNumber, double realSeconds, int screenWidth, int screenHeight, bool isMobilePlatform)
    {
        recording.isMobilePlatform |= isMobilePlatform;
        target = state;
        frame = frameNumber;
        frameSeconds = realSeconds;
        frameEvents.Clear();
        if (screen == (screenWidth, screenHeight)) return;
        screen = (screenWidth, screenHeight);
        frameEvents.Add(new InputEvent(InputEventKind.ScreenSize, screenWidth, screenHeight));
    }

    internal void EndFrame()
    {
        recording.Add(frame, frameSeconds, frameEvents);
        target = null;
    }

    public void KeyDown(KeyCode key) => Keep(new(InputEventKind.KeyDown, (int)key)).KeyDown(key);

    public void KeyUp(KeyCode key) => Keep(new(InputEventKind.KeyUp, (int)key)).KeyUp(key);

    public void MouseMove(Vector2 position) => Keep(new(InputEventKind.MouseMove, value: new(position, 0f))).MouseMove(position);

    public void MouseButtonDown(int button) => Keep(new(InputEventKind.MouseButtonDown, button)).MouseButtonDown(button);

    public void MouseButtonUp(int button) => Keep(new(InputEventKind.MouseButtonUp, button)).MouseButtonUp(button);

    public void MouseScroll(Vector2 delta) => Keep(new(InputEventKind.MouseScroll, value: new(delta, 0f))).MouseScroll(delta);

    public void TouchDown(int fingerId, Vector2 position) => Keep(new(InputEventKind.TouchDown, fingerId, value: new(position, 0f))).TouchDown(fingerId, position);

    public void TouchMove(int fingerId, Vector2 position) => Keep(new(InputEventKind.TouchMove, fingerId, value: new(position, 0f))).TouchMove(fingerId, position);

    public void TouchUp(int fingerId) => Keep(new(InputEventKind.TouchUp, fingerId)).TouchUp(fingerId);

    public void TouchCancel(int fingerId) => Keep(new(InputEventKind.TouchCancel, fingerId)).TouchCancel(fingerId);

    public void GamepadButtonDown(int pad, int button) => Keep(new(InputEventKind.GamepadButtonDown, pad, button)).GamepadButtonDown(pad, button);

    public void GamepadButtonUp(int pad, int button) => Keep(new(InputEventKind.GamepadButtonUp, pad, button)).GamepadButtonUp(pad, button);

    public void GamepadAxis(int pad, GamepadAxis axis, float value) =>
        Keep(new(InputEventKind.GamepadAxis, pad, (int)axis, new(value, 0f, 0f))).GamepadAxis(pad, axis, value);

    public void Tilt(Vector3 acceleration) => Keep(new(InputEventKind.Tilt, value: acceleration)).Tilt(acceleration);

    private IInputFeed Keep(InputEvent e)
    {
        if (target is null) throw new InvalidOperationException("input is reported only while the input module polls its devices");
        frameEvents.Add(e);
        return target;
    }
}
