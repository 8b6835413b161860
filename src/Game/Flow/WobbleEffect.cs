using System.Collections;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Flow;

/// <summary>
/// An endless pulse for a menu element: it grows to <see cref="wobbleAmount"/> times its size and shrinks back,
/// each half lasting <see cref="dur"/>, while the object is active. The main menu lets its intro play first.
/// </summary>
public sealed class WobbleEffect : Behaviour
{
    /// <summary>Seconds of game time per half pulse.</summary>
    public float dur = 0.6f;

    /// <summary>Scale factor at the peak of a pulse.</summary>
    public float wobbleAmount = 1.08f;

    /// <summary>Seconds of game time waited before each growth.</summary>
    public float delayEffect;

    public Vector3 actualScale;
    public Vector3 wobbleScale;

    protected override void OnEnable() => StartCoroutine(Begin());

    protected override void Start() => StartCoroutine(Begin());

    protected override void OnDisable()
    {
        if (actualScale.X != 0f) transform.localScale = actualScale;
    }

    private IEnumerator Begin()
    {
        actualScale = transform.localScale;
        yield return new WaitForSeconds(SceneManager.GetActiveScene().name.Contains(SceneRoutes.FirstScene, StringComparison.Ordinal) ? 1f : 0.2f);
        grow();
    }

    /// <summary>Tween completion: the pulse's growing half.</summary>
    public void grow()
    {
        wobbleScale = actualScale * wobbleAmount;
        Tween.ScaleTo(gameObject, wobbleScale, new TweenOptions { delay = delayEffect, time = dur, ease = EaseType.easeInOutSine, onComplete = nameof(shrink) });
    }

    /// <summary>Tween completion: the pulse's shrinking half.</summary>
    public void shrink() =>
        Tween.ScaleTo(gameObject, actualScale, new TweenOptions { time = dur, ease = EaseType.easeInOutSine, onComplete = nameof(grow) });
}
