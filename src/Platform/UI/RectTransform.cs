using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.UI;

/// <summary>
/// The transform of a UI widget: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent's size), a pivot (a fraction of its own size) and an offset from the anchors in parent units.
/// On a screen canvas world positions are screen pixels, origin bottom-left, y up, so <c>position</c> moves
/// a widget to a pixel position. Anchors, pivot and size changes keep <see cref="anchoredPosition"/>; so do
/// changes of the parent's rectangle (its children stay put relative to their anchors).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);

    // The point of the parent's rectangle (in the parent's space) that localPosition is currently measured from.
    private Vector2 placedReference;

    /// <summary>Creates an active object with a rectangle transform under <paramref name="parent"/> (or as a scene root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, Runtime.Current, isTemplate: false, rectTransform: true);
        var rect = (RectTransform)go.transform;
        if (parent is not null) rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0..1 each way).</summary>
    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => SetKeepingPlace(ref anchorMinValue, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => SetKeepingPlace(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => SetKeepingPlace(ref pivotValue, value);
    }

    /// <summary>The size beyond the anchors' span, in parent units: the plain size when both anchors coincide.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => SetKeepingPlace(ref sizeDeltaValue, value);
    }

    // A change of anchors, pivot or size keeps the anchored position, as a scene file that sets them in any order expects.
    private void SetKeepingPlace(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var kept = anchoredPosition3D;
        field = value;
        Replace(kept);
    }

    /// <summary>The pivot's offset from the anchor point, in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get => new Vector2(localPosition.X, localPosition.Y) - placedReference;
        set => localPosition = new Vector3(placedReference + value, localPosition.Z);
    }

    /// <summary><see cref="anchoredPosition"/> with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set => localPosition = new Vector3(placedReference + new Vector2(value.X, value.Y), value.Z);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var shift = value - offsetMin;
            var position = anchoredPosition + (shift * (Vector2.One - pivot));
            sizeDelta -= shift;
            anchoredPosition = position;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var shift = value - offsetMax;
            var position = anchoredPosition + (shift * pivot);
            sizeDelta += shift;
            anchoredPosition = position;
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = Size();
            return new Rect(-pivotValue * size, size);
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = ParentRect().size * (anchorMaxValue - anchorMinValue);
        var delta = sizeDeltaValue;
        if (axis == RectAxis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        sizeDelta = delta;
    }

    /// <summary>Fills <paramref name="fourCorners"/> with the world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        GetLocalCorners(fourCorners);
        var matrix = localToWorldMatrix;
        for (var i = 0; i < 4; i++) fourCorners[i] = Vector3.Transform(fourCorners[i], matrix);
    }

    /// <summary>Fills <paramref name="fourCorners"/> with the corners in this transform's space, in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(fourCorners));
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>The axis-aligned world rectangle around the widget; on a screen canvas, in screen pixels.</summary>
    public Rect GetWorldRect()
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(r.max, m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>A screen point (pixels) in this transform's own space, or null when the widget is squashed flat.</summary>
    public Vector2? ScreenPointToLocal(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(localToWorldMatrix, out var inverse)) return null;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>True when the screen point (pixels) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocal(screenPoint) is { } local && rect.Contains(local);

    private protected override void OnHierarchyChanged(bool worldPositionStays)
    {
        if (worldPositionStays)
        {
            placedReference = AnchorReference();
        }
        else
        {
            var kept = anchoredPosition3D;
            placedReference = AnchorReference();
            anchoredPosition3D = kept;
        }
        RelayoutChildren();
    }

    private Vector2 Size() => (ParentRect().size * (anchorMaxValue - anchorMinValue)) + sizeDeltaValue;

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    // The point of the anchors' span that lines up with the pivot, in the parent's space.
    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect();
        var fraction = anchorMinValue + ((anchorMaxValue - anchorMinValue) * pivotValue);
        return parentRect.position + (parentRect.size * fraction);
    }

    // Puts the pivot back at its anchored position after the anchors, pivot or size changed.
    private void Replace(Vector3 kept)
    {
        placedReference = AnchorReference();
        anchoredPosition3D = kept;
        RelayoutChildren();
    }

    private void RelayoutChildren()
    {
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.Reanchor();
        }
    }

    // The parent's rectangle changed: keep the anchored position against the new anchor point.
    private void Reanchor()
    {
        var reference = AnchorReference();
        if (reference != placedReference)
        {
            var local = localPosition;
            localPosition = new Vector3(local.X + reference.X - placedReference.X, local.Y + reference.Y - placedReference.Y, local.Z);
            placedReference = reference;
        }
        RelayoutChildren();
    }
}
