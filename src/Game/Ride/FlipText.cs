using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Ride;

/// <summary>
/// Shows the name and points of a completed flip: a copy of the text template whose text grows to one and a
/// half times its authored size in 0.5 s and shrinks away in the next 0.5 s. Two flips within a second show two
/// texts at once. A copy whose text has shrunk away stays in the scene, hidden, and shows the next flip's text,
/// so a ride makes copies only when every one is showing, and a long session does not pile them up.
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

    /// <summary>The copy shown last.</summary>
    [NonSerialized] public Transform? flipTextObj;

    private const float ZoomSeconds = 0.5f;
    private const float ZoomedScale = 1.5f;

    // Copies made with the level, ready for flips close together, so a ride's flips make nothing.
    private const int ReadyCopies = 2;

    private readonly Stack<Transform> hiddenCopies = new();

    protected override void Start()
    {
        instance = this;
        for (var i = 0; i < ReadyCopies; i++) hiddenCopies.Push(MakeCopy());
        // The completions are called by name: found now, not at the first flip.
        MethodCaller.Has(this, nameof(zoomOut));
        MethodCaller.Has(this, nameof(disabledText));
    }

    public void instantiateFlipText(string text)
    {
        flipTextObj = TakeCopy();
        var child = flipTextObj.GetChild(0);
        var authoredScale = flipTextPrefab.GetChild(0).localScale;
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
        if (target.transform.parent is { } copy) hiddenCopies.Push(copy);
    }

    private Transform TakeCopy()
    {
        while (hiddenCopies.TryPop(out var copy))
        {
            if (!copy) continue;
            copy.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            return copy;
        }
        return MakeCopy();
    }

    // A copy of the template at the world origin with no rotation, its text hidden as the template's is.
    private Transform MakeCopy() => Instantiate(flipTextPrefab, Vector3.Zero, Quaternion.Identity);
}
