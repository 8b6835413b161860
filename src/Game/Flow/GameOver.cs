using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>The win screen: counts the score up from 0 and pops the earned stars one after another.</summary>
public sealed class GameOver : Behaviour
{
    public Image[] filledStarsArray = [];
    public Text? levelScore;
    public Text? descriptionLabel;
    public string descriptionStr = string.Empty;
    public Vector3 actualScale = Vector3.One;

    // The routines' waits are shared: a wait holds only its length, so the counting makes no garbage a step.
    private static readonly WaitForSeconds Beat = new(0.00001f);
    private static readonly WaitForSeconds StarPop = new(0.251f);
    private static readonly WaitForSeconds Digit = new(0.000001f);

    protected override void Start()
    {
        resetAll();
        actualScale = transform.localScale;
        ScrollLevel.isStars = true;
        foreach (var star in filledStarsArray)
            if (star) star.enabled = false;
    }

    public void resetAll()
    {
        descriptionStr = string.Empty;
        if (descriptionLabel) descriptionLabel!.text = string.Empty;
    }

    public IEnumerator setStarsWithEffect(int stars)
    {
        ScrollLevel.isStars = true;
        stars = Math.Clamp(stars, 0, 3);
        for (var i = 0; i < stars && i < filledStarsArray.Length; i++)
        {
            if (SoundManager.instance) SoundManager.instance!.StarSound();
            yield return Beat;
            var star = filledStarsArray[i];
            star.enabled = true;
            Tween.ScaleTo(star.gameObject, new Vector3(1.8f), new TweenOptions { time = 0.25f, ease = EaseType.easeInSine });
            yield return StarPop;
            Tween.ScaleTo(star.gameObject, Vector3.One, new TweenOptions { time = 0.25f, ease = EaseType.easeOutSine });
            yield return StarPop;
        }
    }

    public IEnumerator typeScore()
    {
        var target = GamePlayUIManager.score;
        for (var v = 0; ; v += 50)
        {
            if (v > target)
            {
                Write(target);
                yield break;
            }
            Write(v);
            yield return Digit;
        }
    }

    public void setStars(int stars) => StartCoroutine(setStarsWithEffect(stars));

    public void setScore() => StartCoroutine(typeScore());

    public void blinkDescriptionLabel()
    {
        if (!descriptionLabel) return;
        descriptionLabel!.text = descriptionStr;
        descriptionLabel.enabled = !descriptionLabel.enabled;
        Tween.ScaleTo(gameObject, actualScale, new TweenOptions
        {
            time = 0.55f,
            onComplete = nameof(blinkDescriptionLabel),
            onCompleteTarget = gameObject,
        });
    }

    private void Write(int value)
    {
        Span<char> digits = stackalloc char[16];
        if (levelScore && value.TryFormat(digits, out var length, provider: CultureInfo.InvariantCulture)) levelScore!.SetText(digits[..length]);
    }
}
