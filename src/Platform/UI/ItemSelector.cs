using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Platform.UI;

/// <summary>
/// A carousel of 3D items standing on a ring about its object's up axis. The ring turns, with easing, to bring
/// the focused item to the front (toward −z, the camera's side), where it stands raised, larger and under the
/// selector's light. The focus moves by <see cref="Next"/> and <see cref="Previous"/> (the arrows of a screen),
/// by the Left and Right keys or a controller's pad, by a sideways drag (the ring follows the pointer and settles
/// on the nearest item), or by a click on an item; a click on the focused item raises <see cref="onItemClicked"/>.
/// Locked items carry a copy of <see cref="lockTemplate"/>.
/// </summary>
public sealed class ItemSelector : Behaviour
{
    public SelectorItem[] items = [];

    /// <summary>Radius of the ring in world units.</summary>
    public float radius = 4f;

    /// <summary>Seconds of real time a turn to a newly focused item takes.</summary>
    public float turnTime = 0.45f;

    public EaseType turnEase = EaseType.easeOutCubic;

    /// <summary>How far the item at the front rises, in world units.</summary>
    public float raiseHeight = 0.35f;

    /// <summary>Scale of the item at the front; the others stand at their own scale.</summary>
    public float focusScale = 1.15f;

    /// <summary>Degrees the ring turns per pixel of a sideways drag.</summary>
    public float dragDegreesPerPixel = 0.3f;

    /// <summary>Pixels of the screen about an item's centre that a click on it counts within.</summary>
    public float pickRadius = 150f;

    /// <summary>Height above an item's foot where it is picked and its lock hangs, in world units.</summary>
    public float itemHeight = 1f;

    /// <summary>Copied onto every locked item, <see cref="lockOffset"/> above its foot.</summary>
    public GameObject? lockTemplate;

    public Vector3 lockOffset = new(0f, 2f, 0f);

    /// <summary>Light kept over the front of the ring, <see cref="lightOffset"/> from it.</summary>
    public Light? spotlight;

    public Vector3 lightOffset = new(0f, 3f, -1.5f);

    /// <summary>When false the keys are left to the screen.</summary>
    public bool keyboardControl = true;

    /// <summary>Raised with the newly focused item.</summary>
    public Notification<SelectorItem> onFocusChanged { get; } = new();

    /// <summary>Raised when the focused item is clicked.</summary>
    public Notification<SelectorItem> onItemClicked { get; } = new();

    /// <summary>Raised by <see cref="SelectItem"/> with the focused item.</summary>
    public Notification<SelectorItem> onItemSelected { get; } = new();

    private readonly List<GameObject?> locks = [];
    private float angle;
    private float turnFrom;
    private float turnTo;
    private float turnProgress = 1f;
    private bool pressed;
    private bool dragging;
    private float pressX;
    private float pressAngle;
    private SelectorItem? pressedItem;

    public int focusedIndex { get; private set; }

    public int itemCount => items.Length;

    public SelectorItem? focusedItem => items.Length > 0 ? items[focusedIndex] : null;

    /// <summary>True while the ring is still turning or being dragged.</summary>
    public bool isTurning => dragging || turnProgress < 1f;

    private float Step => 360f / Math.Max(1, items.Length);

    protected internal override void Start()
    {
        RefreshLocks();
        angle = turnTo = -focusedIndex * Step;
        Place();
    }

    /// <summary>Focuses an item (wrapping round the ring) and turns the ring to it.</summary>
    public void Focus(int index)
    {
        if (items.Length == 0) return;
        index = ((index % items.Length) + items.Length) % items.Length;
        turnFrom = angle;
        turnTo = angle + Mathf.DeltaAngle(angle, -index * Step);
        turnProgress = turnTime > 0f ? 0f : 1f;
        if (index == focusedIndex) return;
        focusedIndex = index;
        onFocusChanged.Raise(items[index]);
    }

    public void Next() => Focus(focusedIndex + 1);

    public void Previous() => Focus(focusedIndex - 1);

    /// <summary>Chooses the focused item: raises <see cref="onItemSelected"/>.</summary>
    public void SelectItem()
    {
        if (focusedItem is { } item) onItemSelected.Raise(item);
    }

    /// <summary>Puts every item's data back as placed, and its lock with it.</summary>
    public void ResetData()
    {
        foreach (var item in items) item.ResetData();
        RefreshLocks();
    }

    /// <summary>Shows the lock on exactly the locked items; call after changing an item's lock.</summary>
    public void RefreshLocks()
    {
        while (locks.Count < items.Length) locks.Add(null);
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i].locked && locks[i] is null && lockTemplate is not null)
            {
                var badge = Instantiate(lockTemplate, items[i].transform);
                badge.transform.localPosition = lockOffset;
                locks[i] = badge;
            }
            locks[i]?.SetActive(items[i].locked);
        }
    }

    /// <summary>Whether the item shows its lock.</summary>
    public bool ShowsLock(int index) => index >= 0 && index < locks.Count && locks[index] is { } badge && badge.activeSelf;

    protected internal override void Update()
    {
        if (items.Length == 0) return;
        if (keyboardControl) ReadKeys();
        ReadPointer();
        if (!dragging && turnProgress < 1f)
        {
            turnProgress = Math.Min(1f, turnProgress + Time.unscaledDeltaTime / turnTime);
            angle = turnFrom + (turnTo - turnFrom) * Ease.Evaluate(turnEase, turnProgress);
        }
        Place();
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.D) || Input.GetKeyDown(KeyCode.JoystickButton13)) Next();
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.A) || Input.GetKeyDown(KeyCode.JoystickButton15)) Previous();
    }

    private void ReadPointer()
    {
        var at = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && !OverInterface(new Vector2(at.X, at.Y)))
        {
            pressed = true;
            pressX = at.X;
            pressAngle = angle;
            pressedItem = ItemAt(at);
        }
        if (!pressed) return;
        if (!dragging && Math.Abs(at.X - pressX) > 10f) dragging = true;
        if (dragging) angle = pressAngle + (at.X - pressX) * dragDegreesPerPixel;
        if (!Input.GetMouseButtonUp(0)) return;
        pressed = false;
        if (dragging)
        {
            dragging = false;
            Focus((int)MathF.Round(-angle / Step));
        }
        else if (pressedItem is not null && ItemAt(at) == pressedItem)
        {
            if (pressedItem == focusedItem) onItemClicked.Raise(pressedItem);
            else Focus(Array.IndexOf(items, pressedItem));
        }
    }

    // A press on a widget of a screen (an arrow, a button) belongs to that widget, not to the ring.
    private static bool OverInterface(Vector2 point) => Runtime.Current.GetModule<UiModule>()?.Raycast(point) is not null;

    private SelectorItem? ItemAt(Vector3 screen)
    {
        if (Camera.main is not { } camera) return null;
        SelectorItem? best = null;
        var bestDistance = pickRadius;
        // Front items are nearer the camera; among overlapping ones the nearest to the pointer wins.
        foreach (var item in items)
        {
            var p = camera.WorldToScreenPoint(item.transform.position + transform.up * itemHeight);
            if (p.Z <= 0f) continue;
            var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(screen.X, screen.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = item;
            }
        }
        return best;
    }

    private void Place()
    {
        for (var i = 0; i < items.Length; i++)
        {
            var at = Mathf.DeltaAngle(0f, i * Step + angle);
            var rad = at * MathF.PI / 180f;
            // 1 at the front, 0 one place away or more: the rise and growth follow the turn smoothly.
            var front = Math.Max(0f, 1f - Math.Abs(at) / Step);
            var t = items[i].transform;
            t.localPosition = new Vector3(radius * MathF.Sin(rad), raiseHeight * front, -radius * MathF.Cos(rad));
            t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -rad);
            t.localScale = Vector3.One * (1f + (focusScale - 1f) * front);
        }
        if (spotlight is not null) spotlight.transform.position = transform.TransformPoint(new Vector3(0f, 0f, -radius) + lightOffset);
    }
}
