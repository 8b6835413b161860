using System.Globalization;
using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;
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

    private const int ScoreStep = 50;
    private const double DigitSeconds = 0.000001f;
    private const double BeatSeconds = 0.00001f;
    private const double StarPopSeconds = 0.251f;

    // The count-ups run from Update, one step a frame at most, each step due when the game time reaches it as
    // a routine's wait would be; so a win makes nothing. They start only on a shown screen and end when it is hidden.
    private int shownScore = -1;
    private int scoreTarget;
    private double scoreStepDue;
    private int starsToShow;
    private int starIndex;
    private StarStep starStep;
    private double starStepDue;

    private enum StarStep
    {
        None,
        Pop,
        Settle,
    }

    protected override void Start()
    {
        resetAll();
        actualScale = transform.localScale;
        ScrollLevel.isStars = true;
        foreach (var star in filledStarsArray)
            if (star) star.enabled = false;
    }

    protected override void Update()
    {
        var now = Time.timeAsDouble;
        if (shownScore >= 0 && now >= scoreStepDue) StepScore(now);
        if (starStep != StarStep.None && now >= starStepDue) StepStars(now);
    }

    protected override void OnDisable()
    {
        shownScore = -1;
        starStep = StarStep.None;
    }

    public void resetAll()
    {
        descriptionStr = string.Empty;
        if (descriptionLabel) descriptionLabel!.text = string.Empty;
    }

    /// <summary>Pops the first <paramref name="stars"/> stars (0 to 3) one after another, each with its sound.</summary>
    public void setStars(int stars)
    {
        if (!gameObject.activeInHierarchy) return;
        ScrollLevel.isStars = true;
        starsToShow = Math.Clamp(stars, 0, 3);
        starIndex = 0;
        starStep = StarStep.None;
        BeginStar(Time.timeAsDouble);
    }

    /// <summary>Counts the score label up from 0 in fifties, a step a frame, and ends on the exact score.</summary>
    public void setScore()
    {
        if (!gameObject.activeInHierarchy) return;
        scoreTarget = GamePlayUIManager.score;
        shownScore = 0;
        StepScore(Time.timeAsDouble, first: true);
    }

    private void StepScore(double now, bool first = false)
    {
        if (!first) shownScore += ScoreStep;
        if (shownScore > scoreTarget)
        {
            Write(scoreTarget);
            shownScore = -1;
            return;
        }
        Write(shownScore);
        scoreStepDue = now + DigitSeconds;
    }

    private void BeginStar(double now)
    {
        if (starIndex >= starsToShow || starIndex >= filledStarsArray.Length)
        {
            starStep = StarStep.None;
            return;
        }
        if (SoundManager.instance) SoundManager.instance!.StarSound();
        starStep = StarStep.Pop;
        starStepDue = now + BeatSeconds;
    }

    private void StepStars(double now)
    {
        var star = filledStarsArray[starIndex];
        if (starStep == StarStep.Pop)
        {
            star.enabled = true;
            Tween.ScaleTo(star.gameObject, new Vector3(1.8f), new TweenOptions { time = 0.25f, ease = EaseType.easeInSine });
            starStep = StarStep.Settle;
            starStepDue = now + StarPopSeconds;
            return;
        }
        Tween.ScaleTo(star.gameObject, Vector3.One, new TweenOptions { time = 0.25f, ease = EaseType.easeOutSine });
        starIndex++;
        BeginStar(now);
    }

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
