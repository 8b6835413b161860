using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// Input from a script: events queued for the next frame, a frame number or a game time, reported when due.
/// A headless run reads its input from one; tests and the command line's input scripts fill it.
/// Events that fall due in the same frame are reported in the order of their moments, then in the order given.
/// </summary>
public sealed class ScriptedInputDevice : IInputDevice
{
    private readonly record struct Scheduled(InputMoment When, long Order, Action<IInputFeed> Apply);

    private readonly List<Scheduled> queue = [];
    private readonly List<Scheduled> due = [];
    private long nextOrder;

    /// <summary>Events not reported yet.</summary>
    public int pendingCount => queue.Count;

    public void Poll(IInputFeed feed, int frame, double gameSeconds)
    {
        ArgumentNullException.ThrowIfNull(feed);
        due.Clear();
        // Moves the due events out in place: this runs every frame, so it makes no closure.
        var kept = 0;
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            if (e.When.IsDue(frame, gameSeconds)) due.Add(e);
            else queue[kept++] = e;
        }
        queue.RemoveRange(kept, queue.Count - kept);
        due.Sort(static (a, b) =>
        {
            var byKind = a.When.Kind.CompareTo(b.When.Kind);
            if (byKind != 0) return byKind;
            var byValue = a.When.Value.CompareTo(b.When.Value);
            return byValue != 0 ? byValue : a.Order.CompareTo(b.Order);
        });
        foreach (var e in due) e.Apply(feed);
    }

    /// <summary>Drops every event not reported yet.</summary>
    public void Clear() => queue.Clear();

    public void KeyDown(KeyCode key, InputMoment when = default) => At(when, f => f.KeyDown(key));

    public void KeyUp(KeyCode key, InputMoment when = default) => At(when, f => f.KeyUp(key));

    /// <summary>Presses the key at <paramref name="when"/> and lets go one frame later.</summary>
    public void Tap(KeyCode key, InputMoment when = default) => At(when, f =>
    {
        f.KeyDown(key);
        f.KeyUp(key);
    });

    /// <summary>Holds the key from <paramref name="from"/> until <paramref name="until"/>.</summary>
    public void Hold(KeyCode key, InputMoment from, InputMoment until)
    {
        KeyDown(key, from);
        KeyUp(key, until);
    }

    public void MouseMove(Vector2 position, InputMoment when = default) => At(when, f => f.MouseMove(position));

    /// <summary>Moves the mouse to <paramref name="position"/> and presses <paramref name="button"/> there.</summary>
    public void MouseDown(Vector2 position, int button = 0, InputMoment when = default) => At(when, f =>
    {
        f.MouseMove(position);
        f.MouseButtonDown(button);
    });

    /// <summary>Moves the mouse to <paramref name="position"/> and releases <paramref name="button"/> there.</summary>
    public void MouseUp(Vector2 position, int button = 0, InputMoment when = default) => At(when, f =>
    {
        f.MouseMove(position);
        f.MouseButtonUp(button);
    });

    /// <summary>Presses the left button at <paramref name="position"/> and releases it there one frame later.</summary>
    public void Click(Vector2 position, InputMoment when = default) => At(when, f =>
    {
        f.MouseMove(position);
        f.MouseButtonDown(0);
        f.MouseButtonUp(0);
    });

    public void MouseScroll(Vector2 delta, InputMoment when = default) => At(when, f => f.MouseScroll(delta));

    public void TouchDown(int fingerId, Vector2 position, InputMoment when = default) => At(when, f => f.TouchDown(fingerId, position));

    public void TouchMove(int fingerId, Vector2 position, InputMoment when = default) => At(when, f => f.TouchMove(fingerId, position));

    public void TouchUp(int fingerId, InputMoment when = default) => At(when, f => f.TouchUp(fingerId));

    public void TouchCancel(int fingerId, InputMoment when = default) => At(when, f => f.TouchCancel(fingerId));

    /// <summary>Puts a finger down at <paramref name="position"/> and lifts it one frame later.</summary>
    public void TouchTap(int fingerId, Vector2 position, InputMoment when = default) => At(when, f =>
    {
        f.TouchDown(fingerId, position);
        f.TouchUp(fingerId);
    });

    public void GamepadButtonDown(int pad, int button, InputMoment when = default) => At(when, f => f.GamepadButtonDown(pad, button));

    public void GamepadButtonUp(int pad, int button, InputMoment when = default) => At(when, f => f.GamepadButtonUp(pad, button));

    public void GamepadAxis(int pad, GamepadAxis axis, float value, InputMoment when = default) => At(when, f => f.GamepadAxis(pad, axis, value));

    /// <summary>Sets the device's acceleration, in units of gravity, from <paramref name="when"/> on.</summary>
    public void Tilt(Vector3 acceleration, InputMoment when = default) => At(when, f => f.Tilt(acceleration));

    private void At(InputMoment when, Action<IInputFeed> apply) => queue.Add(new Scheduled(when, nextOrder++, apply));
}
