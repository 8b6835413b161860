using System.Numerics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Input;

/// <summary>
/// The input of the current run as the game reads it. Values are settled at the start of each frame, before
/// any Update, and hold for the whole frame. Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public static class Input
{
    private static Runtime? cachedRuntime;
    private static InputModule? cachedModule;

    private static InputModule Module
    {
        get
        {
            var runtime = Runtime.Current;
            if (!ReferenceEquals(runtime, cachedRuntime))
            {
                cachedModule = runtime.GetModule<InputModule>() ?? throw new InvalidOperationException("this run has no input module");
                cachedRuntime = runtime;
            }
            return cachedModule!;
        }
    }

    private static InputState State => Module.State;

    /// <summary>The run's named axes and buttons; a settings screen rebinds them here.</summary>
    public static InputBindings bindings => State.bindings;

    /// <summary>Fingers on the screen this frame, including those that lifted this frame.</summary>
    public static int touchCount => State.touchCount;

    /// <summary>Touch <paramref name="index"/> (0..touchCount−1) in the order the fingers came down.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>When false, only the first finger on the screen is reported.</summary>
    public static bool multiTouchEnabled
    {
        get => State.multiTouchEnabled;
        set => State.multiTouchEnabled = value;
    }

    /// <summary>When true (the default) the first finger on the screen also acts as mouse button 0.</summary>
    public static bool simulateMouseWithTouches
    {
        get => State.simulateMouseWithTouches;
        set => State.simulateMouseWithTouches = value;
    }

    /// <summary>The pointer in screen pixels (z is 0); on a touch screen, the first finger.</summary>
    public static Vector3 mousePosition => State.mousePosition;

    /// <summary>Wheel movement this frame, in notches.</summary>
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;

    /// <summary>The device's acceleration in units of gravity: x to the right of the screen, y up it, z out of it.</summary>
    public static Vector3 acceleration => State.acceleration;

    public static bool anyKey => State.anyKey;

    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Mouse button 0 left, 1 right, 2 middle: held this frame.</summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    /// <summary>The button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    /// <summary>The button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>A key by name ("c", "space", "left"; see <see cref="KeyNames"/>); an unknown name reads false and is logged.</summary>
    public static bool GetKey(string name) => Named(name) is { } key && State.GetKey(key);

    public static bool GetKeyDown(string name) => Named(name) is { } key && State.GetKeyDown(key);

    public static bool GetKeyUp(string name) => Named(name) is { } key && State.GetKeyUp(key);

    /// <summary>A named axis such as "Horizontal" or "Vertical", −1..1, with the keys smoothed over time; unknown names read 0 and are logged.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName) ?? Unknown("axis", axisName, 0f);

    /// <summary>A named axis without smoothing: −1, 0 or 1 from keys, or the stick's reading.</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName) ?? Unknown("axis", axisName, 0f);

    /// <summary>A named button such as "Submit", "Cancel" or "Pause" is held; unknown names read false and are logged.</summary>
    public static bool GetButton(string buttonName) => State.GetButton(buttonName) ?? Unknown("button", buttonName, false);

    public static bool GetButtonDown(string buttonName) => State.GetButtonDown(buttonName) ?? Unknown("button", buttonName, false);

    public static bool GetButtonUp(string buttonName) => State.GetButtonUp(buttonName) ?? Unknown("button", buttonName, false);

    private static KeyCode? Named(string name)
    {
        var key = KeyNames.Find(name);
        if (key is null) Module.ReportUnknown("key", name);
        return key;
    }

    private static T Unknown<T>(string kind, string name, T value)
    {
        Module.ReportUnknown(kind, name);
        return value;
    }
}
