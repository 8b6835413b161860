using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Fits a screen laid out for <see cref="referenceResolution"/> to the real screen, once, when created: the
/// canvas's direct children are scaled by the width or the height ratio, and those above and below the centre
/// line are then moved so the outermost active ones keep their share of the half screen from the centre.
/// </summary>
public sealed class TovenrycanvasScaler : Behaviour
{
    public enum UiScaleMode
    {
        MatchWidth = 0,
        MatchHeight = 1,
        MatchHeightThenWidth_incomplete = 2,
        Stretch = 3,
    }

    /// <summary>Never set: scenes can hold several scalers.</summary>
    public static TovenrycanvasScaler? instancce;

    public UiScaleMode UI_SCALE_MODE = UiScaleMode.Stretch;

    /// <summary>Screen size in pixels the canvas was laid out for.</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    private float wmult;
    private float hmult;
    private float usedmult;
    private float oldHighest;
    private float oldLowest;
    private float newHighest;
    private float newLowest;
    private float highGapPercent;
    private float lowGapPercent;
    private float topVar;
    private float bottomVar;

    protected override void Awake()
    {
        float w = Screen.width, h = Screen.height;
        wmult = w / referenceResolution.X;
        hmult = h / referenceResolution.Y;
        var matching = UI_SCALE_MODE is UiScaleMode.MatchWidth or UiScaleMode.MatchHeight;
        if (UI_SCALE_MODE == UiScaleMode.MatchWidth) hmult = usedmult = wmult;
        else if (UI_SCALE_MODE == UiScaleMode.MatchHeight) wmult = usedmult = hmult;
        var children = Children();
        foreach (var child in children)
        {
            var p = child.anchoredPosition;
            var k = child.localScale;
            var size = new Vector2(child.sizeDelta.X * k.X, child.sizeDelta.Y * k.Y);
            var counts = matching && child.gameObject.activeSelf;
            if (counts) Widen(ref oldHighest, ref oldLowest, p, size);
            child.anchoredPosition = p = new Vector2(p.X * wmult, p.Y * hmult);
            child.localScale = new Vector3(k.X * wmult, k.Y * hmult, k.Z);
            if (counts) Widen(ref newHighest, ref newLowest, p, size * usedmult);
        }
        if (!matching) return;
        // The matched axis is the one the extents were measured along: y when matching the width, x otherwise.
        var (reference, screen) = UI_SCALE_MODE == UiScaleMode.MatchWidth ? (referenceResolution.Y, h) : (referenceResolution.X, w);
        highGapPercent = oldHighest / (reference / 2f);
        lowGapPercent = -oldLowest / (reference / 2f);
        topVar = highGapPercent * screen / 2f - newHighest;
        bottomVar = -lowGapPercent * screen / 2f - newLowest;
        foreach (var child in children)
        {
            if (Along(child.anchoredPosition) > 0f) Shift(child, topVar);
            if (Along(child.anchoredPosition) < 0f) Shift(child, bottomVar);
        }
    }

    private List<RectTransform> Children()
    {
        var found = new List<RectTransform>();
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform rect) found.Add(rect);
        return found;
    }

    private void Widen(ref float highest, ref float lowest, Vector2 p, Vector2 size)
    {
        var (centre, extent) = UI_SCALE_MODE == UiScaleMode.MatchWidth ? (p.Y, size.Y) : (p.X, size.X);
        highest = Math.Max(highest, centre + extent / 2f);
        lowest = Math.Min(lowest, centre - extent / 2f);
    }

    private float Along(Vector2 p) => UI_SCALE_MODE == UiScaleMode.MatchWidth ? p.Y : p.X;

    private void Shift(RectTransform child, float by) =>
        child.anchoredPosition += UI_SCALE_MODE == UiScaleMode.MatchWidth ? new Vector2(0f, by) : new Vector2(by, 0f);
}
