using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill bar and a handle, set by code or by pressing and
/// dragging along it. The fill's and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>Stretched from the start of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value along its parent (the slide area).</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public float minValue;

    public float maxValue = 1f;

    /// <summary>When true the value snaps to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>When false the pointer cannot move the slider.</summary>
    public bool interactable = true;

    [SerializeField] private float storedValue;

    /// <summary>Raised with the new value whenever it changes (by code or by the pointer).</summary>
    public Notification<float> onValueChanged { get; } = new();

    /// <summary>The value, kept within <see cref="minValue"/>..<see cref="maxValue"/>.</summary>
    public float value
    {
        get => Limit(storedValue);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value and moves the bar without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.position);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData.position);

    protected internal override void OnEnable() => UpdateVisuals();

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Limit(float v)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float newValue, bool notify)
    {
        var before = value;
        storedValue = Limit(newValue);
        UpdateVisuals();
        if (notify && value != before) onValueChanged.Raise(value);
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        if (!interactable || !Interaction.GroupsAllow(transform)) return;
        var area = (handleRect?.parent ?? fillRect?.parent ?? transform) as RectTransform;
        if (area?.ScreenPointToLocal(screenPoint) is not { } local) return;
        var r = area.rect;
        var along = Horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        normalizedValue = Reversed ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            fillRect!.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handleRect!.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
