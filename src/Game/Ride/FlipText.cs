using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Ride;

/// <summary>
/// Shows the name and points of a completed flip: a copy of the text template whose text grows to one and a
/// half times its authored size in 0.5 s and shrinks away in the next 0.5 s. Each flip makes its own copy, and
/// the copy is removed once its text has shrunk away, so a long session does not pile up hidden texts.
/// </summary>
public sealed class FlipText : Behaviour
{
    public static FlipText? instance;

    /// <summary>Points for one flip of either kind.</summary>
    public const int Points = 200;

    public const string BackFlipText = "Back Flip \n +200";
    public const string FrontFlipText = "Front Flip\n +200";

    /// <summary>The template: an overlay whose first child is a text element.</summary>
    public Transform flipTextPrefab = null!;

    /// <summary>The copy made last.</summary>
    [NonSerialized] public Transform? flipTextObj;

    private const float ZoomSeconds = 0.5f;
    private const float ZoomedScale = 1.5f;

    protected override void Start() => instance = this;

    public void instantiateFlipText(string text)
    {
        flipTextObj = Instantiate(flipTextPrefab, Vector3.Zero, Quaternion.Identity);
        var child = flipTextObj.GetChild(0);
        var authoredScale = child.localScale;
        child.gameObject.SetActive(true);
        child.GetComponent<Text>()!.text = text;
        child.localScale = Vector3.Zero;
        Tween.ScaleTo(child.gameObject, ZoomedScale * authoredScale, new TweenOptions
        {
            time = ZoomSeconds, ease = EaseType.easeInSine,
            onComplete = nameof(zoomOut), onCompleteTarget = gameObject, onCompleteParams = child.gameObject,
        });
    }

    public void zoomOut(GameObject target) =>
        Tween.ScaleTo(target, Vector3.Zero, new TweenOptions
        {
            time = ZoomSeconds, ease = EaseType.easeOutSine,
            onComplete = nameof(disabledText), onCompleteTarget = gameObject, onCompleteParams = target,
        });

    public void disabledText(GameObject target)
    {
        target.SetActive(false);
        if (target.transform.parent is { } copy) Destroy(copy.gameObject);
    }
}
