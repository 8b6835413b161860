using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Turns the pointer (the mouse, or each finger when the screen is touched) into widget events: down and up
/// on the widget pressed, a click when it comes up on the widget it went down on, enter and exit as it
/// moves over widgets, and drags once it has moved past the drag threshold. A drag taken over by another
/// widget (a strip under a button) cancels the press, so dragging never clicks.
/// </summary>
internal sealed class PointerRouter
{
    private sealed class Pointer(int id)
    {
        public readonly PointerEventData Data = new(id);
        public readonly List<GameObject> Hovered = [];
        public bool Pressed;
        public bool Seen;
    }

    private readonly Func<Vector2, GameObject?> raycast;
    private readonly Pointer mouse = new(PointerEventData.MousePointerId);
    private readonly Dictionary<int, Pointer> fingers = [];
    private readonly List<GameObject> chain = [];
    private readonly List<int> gone = [];

    public PointerRouter(Func<Vector2, GameObject?> raycast)
    {
        this.raycast = raycast;
    }

    /// <summary>Distance in pixels a press must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Routes this frame's pointer input; runs at the input update, after the input state settled.</summary>
    public void Route(InputState input)
    {
        if (input.touchCount > 0 || fingers.Count > 0)
        {
            RouteTouches(input);
            return;
        }
        if (input.mouseFollowsTouch)
        {
            // A finger that lifted leaves the mouse where it was; it should not hover there.
            Hover(mouse, null);
            return;
        }
        var position = new Vector2(input.mousePosition.X, input.mousePosition.Y);
        Process(mouse, position, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), hoverWhenUp: true);
    }

    private void RouteTouches(InputState input)
    {
        foreach (var f in fingers.Values) f.Seen = false;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!fingers.TryGetValue(touch.fingerId, out var finger))
            {
                finger = new Pointer(touch.fingerId);
                fingers[touch.fingerId] = finger;
            }
            finger.Seen = true;
            var ended = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Process(finger, touch.position, touch.phase == TouchPhase.Began, ended, hoverWhenUp: false);
            if (ended) gone.Add(touch.fingerId);
        }
        foreach (var (id, f) in fingers)
        {
            if (f.Seen) continue;
            Process(f, f.Data.position, down: false, up: true, hoverWhenUp: false);
            gone.Add(id);
        }
        foreach (var id in gone) fingers.Remove(id);
        gone.Clear();
    }

    private void Process(Pointer p, Vector2 position, bool down, bool up, bool hoverWhenUp)
    {
        var data = p.Data;
        data.delta = down ? Vector2.Zero : position - data.position;
        data.position = position;
        var hit = raycast(position);
        data.hovered = hit;

        if (hoverWhenUp || down || p.Pressed) Hover(p, hit);
        if (down)
        {
            if (p.Pressed) Release(p, hit);
            Press(p, hit);
        }
        else if (p.Pressed)
        {
            Drag(p);
        }
        if (up && p.Pressed)
        {
            Release(p, hit);
            if (!hoverWhenUp) Hover(p, null);
        }
    }

    private static void Press(Pointer p, GameObject? hit)
    {
        var data = p.Data;
        p.Pressed = true;
        data.pressPosition = data.position;
        data.dragging = false;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        data.pointerPress = downTarget ?? FindHandler<IPointerClickHandler>(hit);
        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(Pointer p)
    {
        var data = p.Data;
        if (data.pointerDrag is not { } target || !target) return;
        if (!data.dragging)
        {
            if (Vector2.Distance(data.position, data.pressPosition) < DragThreshold) return;
            data.dragging = true;
            Send<IBeginDragHandler>(target, data, static (h, d) => h.OnBeginDrag(d));
            if (data.pointerPress is { } pressed && pressed != target)
            {
                Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
            }
        }
        if (data.delta != Vector2.Zero) Send<IDragHandler>(target, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(Pointer p, GameObject? hit)
    {
        var data = p.Data;
        p.Pressed = false;
        if (data.pointerPress is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
            if (FindHandler<IPointerClickHandler>(hit) == pressed) Send<IPointerClickHandler>(pressed, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.dragging && data.pointerDrag is { } dragged) Send<IEndDragHandler>(dragged, data, static (h, d) => h.OnEndDrag(d));
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    // Enter and exit go to every object between the widget hit and the top of its tree, as the hit changes.
    private void Hover(Pointer p, GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.transform; t is not null; t = t.parent) chain.Add(t.gameObject);
        var hovered = p.Hovered;
        for (var i = hovered.Count - 1; i >= 0; i--)
        {
            var go = hovered[i];
            if (chain.Contains(go)) continue;
            hovered.RemoveAt(i);
            Send<IPointerExitHandler>(go, p.Data, static (h, d) => h.OnPointerExit(d));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i];
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            Send<IPointerEnterHandler>(go, p.Data, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
            {
                if (c is T && Listens(c)) return t.gameObject;
            }
        }
        return null;
    }

    private static void Send<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!go) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && Listens(components[i])) call(handler, data);
        }
    }

    private static bool Listens(Component c) => c is not Behaviour b || b.isActiveAndEnabled;
}
