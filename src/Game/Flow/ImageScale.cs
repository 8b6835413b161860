using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Flow;

/// <summary>A slow breathing zoom for a picture: it settles to its own size, then swells to 1.1 times it, and back.</summary>
public sealed class ImageScale : Behaviour
{
    /// <summary>Seconds of game time of the zoom back to full size.</summary>
    public float zoomInDur = 8f;

    /// <summary>Seconds of game time of the swell to 1.1.</summary>
    public float zoomOutDur = 8f;

    public bool incre_Scale = true;
    public bool decre_Scale;

    private static readonly Vector3 Swollen = new(1.1f, 1.1f, 1.1f);

    // The exact comparisons are the rule: a tween ends on its target value, which flips the direction.
    protected override void Update()
    {
        var x = transform.localScale.X;
        if (x == 1.1f && decre_Scale)
        {
            incre_Scale = true;
            decre_Scale = false;
        }
        if (x != 1f)
        {
            if (incre_Scale) Tween.ScaleTo(gameObject, Vector3.One, new TweenOptions { time = zoomInDur, ease = EaseType.linear });
        }
        else if (incre_Scale)
        {
            incre_Scale = false;
            decre_Scale = true;
        }
        if (decre_Scale) Tween.ScaleTo(gameObject, Swollen, new TweenOptions { time = zoomOutDur, ease = EaseType.linear });
    }
}
