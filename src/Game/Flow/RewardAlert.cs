using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Flow;

/// <summary>The bike selects' reward pop-up: it pops up from nothing and shrinks away again, where it stands.</summary>
public static class RewardAlert
{
    /// <summary>Seconds the pop-up stays before it closes by itself.</summary>
    public const float ShownSeconds = 3f;

    public static void PopUp(GameObject alert)
    {
        var at = alert.transform.position;
        Tween.Stop(alert);
        alert.transform.localScale = Vector3.Zero;
        Tween.ScaleTo(alert, Vector3.One, new TweenOptions { time = 0.5f, ease = EaseType.easeOutBack });
        alert.transform.position = at;
        alert.SetActive(true);
    }

    public static void Shrink(GameObject alert) =>
        Tween.ScaleTo(alert, Vector3.Zero, new TweenOptions { time = 0.5f, ease = EaseType.easeInBack });
}
