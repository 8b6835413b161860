using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// The input of one run as the game reads it this frame: keys, mouse, touches, controllers, tilt and the
/// named axes. Devices write into it through <see cref="IInputFeed"/> at the start of each frame.
/// </summary>
public sealed class InputState : IInputFeed
{
    /// <summary>Controllers tracked; more are ignored.</summary>
    public const int MaxGamepads = 4;

    /// <summary>Buttons tracked per controller.</summary>
    public const int ButtonsPerGamepad = 20;

    private const int FirstPadButton = (int)KeyCode.Joystick1Button0;
    private const int MouseButtons = 7;

    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ButtonStates keys = new(FirstPadButton + MaxGamepads * ButtonsPerGamepad);
    private readonly TouchTracker touches = new();
    private readonly float[] padAxes = new float[MaxGamepads * AxisCount];
    private readonly Dictionary<InputAxis, float> smoothed = [];
    private readonly HashSet<string> screenButtons = new(StringComparer.Ordinal);
    private Vector2 scrollThisFrame;

    public InputState(InputBindings? bindings = null)
    {
        this.bindings = bindings ?? InputBindings.CreateDefault();
    }

    public InputBindings bindings { get; }

    /// <summary>Mouse position in screen pixels, origin bottom-left, y up (z is 0).</summary>
    public Vector3 mousePosition { get; private set; }

    /// <summary>Wheel movement this frame, in notches.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>The device's acceleration in units of gravity; (0, 0, −1) for a device lying flat.</summary>
    public Vector3 acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>When false, only the first finger on the screen is reported.</summary>
    public bool multiTouchEnabled
    {
        get => touches.MultiTouch;
        set => touches.MultiTouch = value;
    }

    /// <summary>When true (the default) the first finger on the screen also drives mouse button 0 and the mouse position.</summary>
    public bool simulateMouseWithTouches { get; set; } = true;

    public int touchCount => touches.Count;

    /// <summary>True when the mouse state was last written by a finger rather than a real mouse.</summary>
    public bool mouseFollowsTouch { get; private set; }

    public bool anyKey => keys.AnyHeld();

    public bool anyKeyDown => keys.AnyWentDown();

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touches.Count} touches");
        return touches.Get(index);
    }

    public bool GetKey(KeyCode key) => AnyPad(key, ButtonQuery.Held);

    public bool GetKeyDown(KeyCode key) => AnyPad(key, ButtonQuery.WentDown);

    public bool GetKeyUp(KeyCode key) => AnyPad(key, ButtonQuery.WentUp);

    public bool GetMouseButton(int button) => IsMouseButton(button) && keys.Is((int)KeyCode.Mouse0 + button, ButtonQuery.Held);

    public bool GetMouseButtonDown(int button) => IsMouseButton(button) && keys.Is((int)KeyCode.Mouse0 + button, ButtonQuery.WentDown);

    public bool GetMouseButtonUp(int button) => IsMouseButton(button) && keys.Is((int)KeyCode.Mouse0 + button, ButtonQuery.WentUp);

    /// <summary>Reading of one controller's analogue control, as the device reported it (no dead zone).</summary>
    public float GetGamepadAxis(int pad, GamepadAxis axis) =>
        (uint)pad < MaxGamepads ? padAxes[pad * AxisCount + (int)axis] : 0f;

    /// <summary>The named axis, −1..1: smoothed keys or the stick, whichever is stronger. Null when no such axis exists.</summary>
    public float? GetAxis(string name)
    {
        var axis = bindings.FindAxis(name);
        if (axis is null) return null;
        return AxisSmoothing.Stronger(smoothed.GetValueOrDefault(axis), StickValue(axis));
    }

    /// <summary>The named axis without smoothing: −1, 0 or +1 from the keys, or the stick past its dead zone.</summary>
    public float? GetAxisRaw(string name)
    {
        var axis = bindings.FindAxis(name);
        if (axis is null) return null;
        return AxisSmoothing.Stronger(KeyTarget(axis), StickValue(axis));
    }

    /// <summary>Whether any key of the named button is held; null when no such button exists.</summary>
    public bool? GetButton(string name) => AnyButtonKey(name, ButtonQuery.Held);

    public bool? GetButtonDown(string name) => AnyButtonKey(name, ButtonQuery.WentDown);

    public bool? GetButtonUp(string name) => AnyButtonKey(name, ButtonQuery.WentUp);

    /// <summary>
    /// Whether the on-screen control of this name (a pedal) is held this frame. On-screen controls take part in
    /// the frame's reading like keys: the widget holds one while a pointer presses it.
    /// </summary>
    public bool GetScreenButton(string name) => screenButtons.Contains(name);

    /// <summary>A pointer pressed the on-screen control; it stays held until released or until no pointer is down at all.</summary>
    public void HoldScreenButton(string name) => screenButtons.Add(name);

    public void ReleaseScreenButton(string name) => screenButtons.Remove(name);

    /// <summary>Starts the input update of a frame, before the devices are polled.</summary>
    public void BeginFrame()
    {
        keys.BeginFrame();
        touches.BeginFrame();
        scrollThisFrame = Vector2.Zero;
    }

    /// <summary>Ends the input update once the devices have reported; <paramref name="realSeconds"/> is the real length of the frame.</summary>
    public void EndFrame(float realSeconds)
    {
        touches.EndFrame();
        // With no pointer down at all, no on-screen control can still be pressed, even one hidden while held
        // that never heard its pointer come up.
        if (!GetMouseButton(0) && touches.Count == 0) screenButtons.Clear();
        mouseScrollDelta = scrollThisFrame;
        foreach (var axis in bindings.Axes)
            smoothed[axis] = AxisSmoothing.Step(smoothed.GetValueOrDefault(axis), KeyTarget(axis), axis, realSeconds);
    }

    public void KeyDown(KeyCode key)
    {
        if (KeyIndex(key) is { } i) keys.Press(i);
    }

    public void KeyUp(KeyCode key)
    {
        if (KeyIndex(key) is { } i) keys.Release(i);
    }

    public void MouseMove(Vector2 position)
    {
        mousePosition = new Vector3(position, 0f);
        mouseFollowsTouch = false;
    }

    public void MouseButtonDown(int button)
    {
        if (!IsMouseButton(button)) return;
        keys.Press((int)KeyCode.Mouse0 + button);
        mouseFollowsTouch = false;
    }

    public void MouseButtonUp(int button)
    {
        if (IsMouseButton(button)) keys.Release((int)KeyCode.Mouse0 + button);
    }

    public void MouseScroll(Vector2 delta) => scrollThisFrame += delta;

    public void TouchDown(int fingerId, Vector2 position)
    {
        if (!touches.Down(fingerId, position) || !DrivesMouse(fingerId)) return;
        MouseMove(position);
        MouseButtonDown(0);
        mouseFollowsTouch = true;
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        touches.Move(fingerId, position);
        if (!DrivesMouse(fingerId)) return;
        MouseMove(position);
        mouseFollowsTouch = true;
    }

    public void TouchUp(int fingerId) => Lift(fingerId, TouchPhase.Ended);

    public void TouchCancel(int fingerId) => Lift(fingerId, TouchPhase.Canceled);

    public void GamepadButtonDown(int pad, int button)
    {
        if (PadButtonIndex(pad, button) is { } i) keys.Press(i);
    }

    public void GamepadButtonUp(int pad, int button)
    {
        if (PadButtonIndex(pad, button) is { } i) keys.Release(i);
    }

    public void GamepadAxis(int pad, GamepadAxis axis, float value)
    {
        if ((uint)pad < MaxGamepads) padAxes[pad * AxisCount + (int)axis] = value;
    }

    public void Tilt(Vector3 acceleration) => this.acceleration = acceleration;

    private void Lift(int fingerId, TouchPhase phase)
    {
        var drove = DrivesMouse(fingerId);
        touches.Lift(fingerId, phase);
        if (drove) MouseButtonUp(0);
    }

    private bool DrivesMouse(int fingerId) => simulateMouseWithTouches && touches.PrimaryId == fingerId;

    private float KeyTarget(InputAxis axis)
    {
        var positive = GetKey(axis.positiveKey) || GetKey(axis.altPositiveKey) || AnyHeld(axis.morePositiveKeys);
        var negative = GetKey(axis.negativeKey) || GetKey(axis.altNegativeKey) || AnyHeld(axis.moreNegativeKeys);
        return (positive ? 1f : 0f) - (negative ? 1f : 0f);
    }

    // By index: a foreach over the interface would box the list's enumerator every frame.
    private bool AnyHeld(IReadOnlyList<KeyCode> keys)
    {
        for (var i = 0; i < keys.Count; i++)
            if (GetKey(keys[i])) return true;
        return false;
    }

    private float StickValue(InputAxis axis)
    {
        if (axis.stick is not { } stick) return 0f;
        var value = 0f;
        for (var pad = 0; pad < MaxGamepads; pad++)
            value = AxisSmoothing.Stronger(value, AxisSmoothing.DeadZone(GetGamepadAxis(pad, stick), axis.deadZone));
        return value;
    }

    private bool? AnyButtonKey(string name, ButtonQuery query)
    {
        var button = bindings.FindButton(name);
        if (button is null) return null;
        var keys = button.keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (AnyPad(keys[i], query)) return true;
        }
        return false;
    }

    private bool AnyPad(KeyCode key, ButtonQuery query)
    {
        var code = (int)key;
        if (code is >= (int)KeyCode.JoystickButton0 and < FirstPadButton)
        {
            for (var pad = 0; pad < MaxGamepads; pad++)
            {
                if (keys.Is(FirstPadButton + pad * ButtonsPerGamepad + code - (int)KeyCode.JoystickButton0, query)) return true;
            }
            return false;
        }
        return KeyIndex(key) is { } i && keys.Is(i, query);
    }

    /// <summary>The slot of a key; a button of "any controller" is written to the first controller.</summary>
    private int? KeyIndex(KeyCode key)
    {
        var code = (int)key;
        if (code is >= (int)KeyCode.JoystickButton0 and < FirstPadButton) return PadButtonIndex(0, code - (int)KeyCode.JoystickButton0);
        if (key == KeyCode.None || code < 0 || code >= keys.Count) return null;
        return code;
    }

    private static int? PadButtonIndex(int pad, int button) =>
        (uint)pad < MaxGamepads && (uint)button < ButtonsPerGamepad ? FirstPadButton + pad * ButtonsPerGamepad + button : null;

    private static bool IsMouseButton(int button) => (uint)button < MouseButtons;
}
