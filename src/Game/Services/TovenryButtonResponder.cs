using Brinkrider.Game.Flow;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Services;

/// <summary>A menu button that zooms while pressed and comes back to its own size on release.</summary>
public sealed class TovenryButtonResponder : TovenryButtonListener
{
    /// <summary>0 for the level select's level buttons, which do not zoom while the strip is held still by the alert.</summary>
    public int buttonNumber;

    public bool isPressed;

    private static readonly TweenOptions Zoom = new() { time = 0.08f, ease = EaseType.linear };

    protected override void OnStart() => transform.localScale = ActualScale;

    protected override void OnButtonDown()
    {
        if (!ScrollLevel.isSetScrollable && buttonNumber == 0) return;
        if (zoomType == ZoomType.none) return;
        Tween.Stop(gameObject);
        Tween.ScaleTo(gameObject, ActualScale * (zoomType == ZoomType.zoomIn ? 1.2f : 0.8f), Zoom);
    }

    protected override void OnButtonUp()
    {
        if (zoomType == ZoomType.none) return;
        Tween.Stop(gameObject);
        Tween.ScaleTo(gameObject, ActualScale, Zoom);
    }

    protected override void OnDisable()
    {
        if (rectTransform is not null) transform.localScale = ActualScale;
    }
}
