using System.Numerics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Controls;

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

    // Settings go to the devices' state; readings come from what the game may read (nothing under an overlay).
    private static InputState State => Module.State;

    private static InputState Reading => Module.GameReading;

    /// <summary>The run's named axes and buttons; a settings screen rebinds them here.</summary>
    public static InputBindings bindings => State.bindings;

    /// <summary>Fingers on the screen this frame, including those that lifted this frame.</summary>
    public static int touchCount => Reading.touchCount;

    /// <summary>Touch <paramref name="index"/> (0..touchCount−1) in the order the fingers came down.</summary>
    public static Touch GetTouch(int index) => Reading.GetTouch(index);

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
    public static Vector3 mousePosition => Reading.mousePosition;

    /// <summary>Wheel movement this frame, in notches.</summary>
    public static Vector2 mouseScrollDelta => Reading.mouseScrollDelta;

    /// <summary>The device's acceleration in units of gravity: x to the right of the screen, y up it, z out of it.</summary>
    public static Vector3 acceleration => Reading.acceleration;

    public static bool anyKey => Reading.anyKey;

    public static bool anyKeyDown => Reading.anyKeyDown;

    /// <summary>Mouse button 0 left, 1 right, 2 middle: held this frame.</summary>
    public static bool GetMouseButton(int button) => Reading.GetMouseButton(button);

    /// <summary>The button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => Reading.GetMouseButtonDown(button);

    /// <summary>The button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => Reading.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => Reading.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => Reading.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => Reading.GetKeyUp(key);

    /// <summary>A key by name ("c", "space", "left"; see <see cref="KeyNames"/>); an unknown name reads false and is logged.</summary>
    public static bool GetKey(string name) => Named(name) is { } key && Reading.GetKey(key);

    public static bool GetKeyDown(string name) => Named(name) is { } key && Reading.GetKeyDown(key);

    public static bool GetKeyUp(string name) => Named(name) is { } key && Reading.GetKeyUp(key);

    /// <summary>A named axis such as "Horizontal" or "Vertical", −1..1, with the keys smoothed over time; unknown names read 0 and are logged.</summary>
    public static float GetAxis(string axisName) => Reading.GetAxis(axisName) ?? Unknown("axis", axisName, 0f);

    /// <summary>A named axis without smoothing: −1, 0 or 1 from keys, or the stick's reading.</summary>
    public static float GetAxisRaw(string axisName) => Reading.GetAxisRaw(axisName) ?? Unknown("axis", axisName, 0f);

    /// <summary>A named button such as "Submit", "Cancel" or "Pause" is held; unknown names read false and are logged.</summary>
    public static bool GetButton(string buttonName) => Reading.GetButton(buttonName) ?? Unknown("button", buttonName, false);

    public static bool GetButtonDown(string buttonName) => Reading.GetButtonDown(buttonName) ?? Unknown("button", buttonName, false);

    public static bool GetButtonUp(string buttonName) => Reading.GetButtonUp(buttonName) ?? Unknown("button", buttonName, false);

    /// <summary>An on-screen control of this name (a pedal) is held this frame; see <see cref="InputState.GetScreenButton"/>.</summary>
    public static bool GetScreenButton(string name) => Reading.GetScreenButton(name);

    public static void HoldScreenButton(string name) => State.HoldScreenButton(name);

    public static void ReleaseScreenButton(string name) => State.ReleaseScreenButton(name);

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
