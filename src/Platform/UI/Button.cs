using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.UI;

/// <summary>
/// A widget that calls its <see cref="onClick"/> when the pointer goes down and comes up on it. It tints its
/// picture while the pointer is over it, while pressed and while it is not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>When false the button ignores the pointer and shows its disabled colour.</summary>
    public bool interactable = true;

    /// <summary>The picture that shows the state; the graphic on the same object when left empty.</summary>
    public Graphic? targetGraphic;

    public ButtonTransition transition = ButtonTransition.ColorTint;

    public ColorBlock colors = new();

    /// <summary>Called on every click: the scene's bindings, then the listeners added by code.</summary>
    public UiEvent onClick = new();

    [NonSerialized] private bool hovered;
    [NonSerialized] private bool pressed;
    [NonSerialized] private Color shownTint = Color.white;
    [NonSerialized] private bool tintShown;

    /// <summary>True while the pointer that went down on the button is still down.</summary>
    public bool isPressed => pressed;

    /// <summary>Whether the pointer can operate the button now (its own flag and the canvas groups above it).</summary>
    public bool IsInteractable() => interactable && Interaction.GroupsAllow(transform);

    /// <summary>Clicks the button from code or a keyboard shortcut, as the pointer would.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable();

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public void OnPointerExit(PointerEventData eventData) => hovered = false;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void Update() => ShowState(instant: false);

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        if (targetGraphic) targetGraphic!.stateTint = Color.white;
        tintShown = false;
    }

    private Color StateColor()
    {
        if (transition != ButtonTransition.ColorTint) return Color.white;
        var c = !IsInteractable() ? colors.disabledColor
            : pressed && hovered ? colors.pressedColor
            : hovered || pressed ? colors.highlightedColor
            : colors.normalColor;
        return c * colors.colorMultiplier;
    }

    // Blends toward the state colour in real time so menus still respond while the game is paused.
    private void ShowState(bool instant)
    {
        if (!targetGraphic) return;
        var target = StateColor();
        if (instant || !tintShown || colors.fadeDuration <= 0f)
        {
            shownTint = target;
            tintShown = true;
        }
        else if (shownTint != target)
        {
            var step = Math.Clamp(Time.unscaledDeltaTime / colors.fadeDuration, 0f, 1f);
            shownTint = Toward(shownTint, target, step);
        }
        targetGraphic!.stateTint = shownTint;
    }

    private static Color Toward(Color from, Color to, float step) => new(
        Mathf.MoveTowards(from.r, to.r, step),
        Mathf.MoveTowards(from.g, to.g, step),
        Mathf.MoveTowards(from.b, to.b, step),
        Mathf.MoveTowards(from.a, to.a, step));
}
