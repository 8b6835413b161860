using System.Numerics;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Keyboard and controller for a menu: the arrows (or the stick) move the focus to the nearest button that
/// way, Enter (or the south button) presses it, Esc (or the east button) goes back. Where no button lies in a
/// sideways direction the menu's own arrow is pressed instead (the level strip, the bike slide). While one of
/// the <see cref="layers"/> is open (an alert) the focus stays inside the last open one. A focused slider moves with
/// Left and Right. The focus frame shows
/// only once a key was used, and hides again when the mouse moves.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    /// <summary>Where focus goes first; the first button found when empty.</summary>
    public GameObject? firstFocus;

    /// <summary>Pressed by Esc when no layer is open.</summary>
    public GameObject? back;

    /// <summary>Pressed by Left or Right when no button lies that way.</summary>
    public GameObject? left;
    public GameObject? right;

    /// <summary>Panels over the menu, in drawing order; the last open one holds the focus.</summary>
    public GameObject[] layers = [];

    /// <summary>Pressed by Esc while the layer of the same index is the open one.</summary>
    public GameObject[] layerBack = [];

    /// <summary>Left and Right belong to the screen itself (a carousel that reads them): the focus only moves up and down.</summary>
    public bool leavesSidewaysKeys;

    /// <summary>Frame laid over the focused button.</summary>
    public RectTransform? focusFrame;

    private GameObject? focused;
    private Vector2 lastFocusAt;
    private Vector2 lastStick;
    private Vector3 lastMouse;
    private bool keysInUse;

    public GameObject? focusedItem => focused;

    protected override void Start()
    {
        lastMouse = Input.mousePosition;
        ShowFrame();
    }

    protected override void Update()
    {
        if (Input.mousePosition != lastMouse)
        {
            lastMouse = Input.mousePosition;
            keysInUse = false;
        }
        // A full-screen advert over the menu takes the keys itself.
        if (FindObjectOfType<HouseRewardedView>() || FindObjectOfType<HouseInterstitialView>()) return;
        var candidates = Candidates();
        if (focused is null || !candidates.Contains(focused)) focused = Nearest(candidates, lastFocusAt) ?? (candidates.Contains(firstFocus!) ? firstFocus : candidates.FirstOrDefault());
        if (StickOrArrow() is { } direction) Move(direction, candidates);
        else if (Input.GetButtonDown("Submit") && focused is not null) Use(focused);
        else if (Input.GetButtonDown("Cancel")) Back();
        if (focused is not null) lastFocusAt = Centre(focused);
        ShowFrame();
    }

    // The controller's pad arrives as buttons 12 to 15: up, right, down, left.
    private static readonly (KeyCode Key, Vector2 Direction)[] PadArrows =
    [
        (KeyCode.JoystickButton12, Vector2.UnitY), (KeyCode.JoystickButton13, Vector2.UnitX),
        (KeyCode.JoystickButton14, -Vector2.UnitY), (KeyCode.JoystickButton15, -Vector2.UnitX),
    ];

    private Vector2? StickOrArrow()
    {
        foreach (var (key, direction) in PadArrows)
            if (Input.GetKeyDown(key)) return direction;
        var stick = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        var was = lastStick;
        lastStick = stick;
        if (Math.Abs(stick.X) > 0.5f && Math.Abs(was.X) <= 0.5f) return new Vector2(Math.Sign(stick.X), 0f);
        if (Math.Abs(stick.Y) > 0.5f && Math.Abs(was.Y) <= 0.5f) return new Vector2(0f, Math.Sign(stick.Y));
        return null;
    }

    private void Move(Vector2 direction, List<GameObject> candidates)
    {
        // A focused slider takes Left and Right in steps of a tenth of its range.
        if (direction.X != 0f && focused?.GetComponent<Slider>() is { interactable: true } slider)
        {
            slider.value += Math.Sign(direction.X) * (slider.maxValue - slider.minValue) / 10f;
            return;
        }
        if (leavesSidewaysKeys && direction.X != 0f && OpenLayer() < 0) return;
        keysInUse = true;
        var from = focused is null ? lastFocusAt : Centre(focused);
        var next = Toward(candidates, from, direction);
        if (next is not null)
        {
            focused = next;
            return;
        }
        var side = direction.X < 0 ? left : direction.X > 0 ? right : null;
        if (OpenLayer() < 0 && side is not null && side.activeInHierarchy) Use(side);
    }

    private void Back()
    {
        var layer = OpenLayer();
        var target = layer >= 0 ? (layer < layerBack.Length ? layerBack[layer] : null) : back;
        if (target is not null && target.activeInHierarchy) Use(target);
    }

    /// <summary>Presses a button the way the pointer would: its click bindings, or a store button's click.</summary>
    public static void Use(GameObject item)
    {
        // A store button's own click comes first: its widget may carry a plain button only for the hover tint.
        if (item.GetComponent<TovenryButtonListener>() is { } listener && listener is not TovenryButtonResponder) listener.OnButtonClicked();
        else if (item.GetComponent<Button>() is { } button) button.Press();
    }

    private int OpenLayer()
    {
        for (var i = layers.Length - 1; i >= 0; i--)
            if (layers[i] is { } layer && layer.activeInHierarchy) return i;
        return -1;
    }

    private List<GameObject> Candidates()
    {
        var layer = OpenLayer();
        var root = layer >= 0 ? layers[layer].transform : transform;
        var found = new List<GameObject>();
        Collect(root, layer >= 0, found);
        return found;
    }

    private void Collect(Transform node, bool insideLayer, List<GameObject> found)
    {
        if (!node.gameObject.activeInHierarchy) return;
        // Panels over the menu are only entered while they are the open layer.
        if (!insideLayer && layers.Contains(node.gameObject)) return;
        if (IsPressable(node.gameObject) && OnScreen(node.gameObject)) found.Add(node.gameObject);
        for (var i = 0; i < node.childCount; i++) Collect(node.GetChild(i), insideLayer, found);
    }

    private bool IsPressable(GameObject item) =>
        item != left && item != right && item != back && item != focusFrame?.gameObject &&
        ((item.GetComponent<Button>() is { } button && button.IsInteractable()) || item.GetComponent<TovenryButtonListener>() is { enabled: true }
            || item.GetComponent<Slider>() is { interactable: true });

    private static bool OnScreen(GameObject item)
    {
        var c = Centre(item);
        return c.X >= 0 && c.Y >= 0 && c.X <= Screen.width && c.Y <= Screen.height;
    }

    private static Vector2 Centre(GameObject item) =>
        item.transform is RectTransform rect ? rect.GetWorldRect() is var r ? r.position + r.size / 2f : default : default;

    private static GameObject? Nearest(List<GameObject> candidates, Vector2 to) =>
        candidates.Count == 0 || to == default ? null : candidates.MinBy(c => Vector2.DistanceSquared(Centre(c), to));

    // The nearest button that way, counting sideways distance double so that a row or a column is followed.
    private static GameObject? Toward(List<GameObject> candidates, Vector2 from, Vector2 direction)
    {
        GameObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var d = Centre(c) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 8f) continue;
            var score = along + 2f * Math.Abs(Vector2.Dot(d, new Vector2(-direction.Y, direction.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private void ShowFrame()
    {
        if (focusFrame is null) return;
        var show = keysInUse && focused is not null;
        focusFrame.gameObject.SetActive(show);
        if (!show || focusFrame.parent == focused!.transform) return;
        focusFrame.SetParent(focused.transform, false);
        focusFrame.anchorMin = Vector2.Zero;
        focusFrame.anchorMax = Vector2.One;
        focusFrame.offsetMin = new Vector2(-8f, -8f);
        focusFrame.offsetMax = new Vector2(8f, 8f);
        focusFrame.localScale = Vector3.One;
    }
}
