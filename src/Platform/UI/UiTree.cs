using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Walks a canvas's widget tree in drawing order (parents before children, siblings in order) to list what
/// to draw, and in the reverse order to find the widget the pointer is on.
/// </summary>
internal static class UiTree
{
    /// <summary>Appends the canvas's visible graphics in drawing order.</summary>
    public static void CollectDrawItems(Canvas canvas, List<UiDrawItem> items) => Collect(canvas.transform, null, 1f, items);

    /// <summary>The topmost widget of the canvas under a screen point, or null.</summary>
    public static GameObject? Hit(Canvas canvas, Vector2 screenPoint) => Hit(canvas.transform, screenPoint, blocks: true);

    private static void Collect(Transform t, Rect? clip, float alpha, List<UiDrawItem> items)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true } group) alpha = (group.ignoreParentGroups ? 1f : alpha) * group.alpha;
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true } graphic) items.Add(new UiDrawItem(graphic, clip, alpha));
        }
        if (go.GetComponent<RectMask>() is { enabled: true } && t is RectTransform masked)
        {
            var bounds = masked.GetWorldRect();
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], clip, alpha, items);
    }

    private static GameObject? Hit(Transform t, Vector2 point, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true } group) blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
        }
        if (go.GetComponent<RectMask>() is { enabled: true } && t is RectTransform masked && !masked.ContainsScreenPoint(point)) return null;
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Hit(children[i], point, blocks) is { } hit) return hit;
        }
        if (!blocks) return null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { enabled: true, raycastTarget: true } graphic && graphic.Hits(point)) return go;
        }
        return null;
    }
}
