/*
 * Plays the main menu's entrance as one timed sequence. Awake records where six elements rest and
 * then puts the three riders off to the left, Start hides the loading image and launches the Intro
 * routine, and Intro tweens the elements to the recorded positions. Recording has to come before
 * the displacement, or the riders would have no way home.
 */
using System.Collections;
using System.Numerics;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The main menu's intro: three rider pictures slide in from the left one after another, the play button
/// pops to full size, and only then does the help button work.
/// </summary>
public sealed class Effects : Behaviour
{
    public RawImage? Cha1;
    public RawImage? Cha2;
    public RawImage? Cha3;
    public Image? playButton;
    public Image? play;
    public Image? help;
    public Image? upgrade;
    public RectTransform? player1RectTransform;
    public RectTransform? player2RectTransform;
    public RectTransform? player3RectTransform;
    public RectTransform? playRectTransform;
    public RectTransform? helpRectTransform;
    public RectTransform? upgradeRectTransform;
    /// <summary>
    /// Awake overwrites these six positions, so values set in the scene have no effect.
    /// </summary>
    public Vector3 player1ActualPos;
    public Vector3 player2ActualPos;
    public Vector3 player3ActualPos;
    public Vector3 playActualPos;
    public Vector3 helpActualPos;
    public Vector3 upgradeActualPos;
    public GameObject? loadingImage;

    /// <summary>
    /// Seconds per slide; the last three waits of Intro scale with it, the earlier ones are fixed.
    /// </summary>
    private const float MoveTime = 0.3f;

    protected override void Awake()
    {
        GameEssentialLoader.LoadIfMissing();
        if (playButton) playButton!.enabled = true;
        ButtonHandler.isPressedable = true;
        player1ActualPos = At(player1RectTransform);
        player2ActualPos = At(player2RectTransform);
        player3ActualPos = At(player3RectTransform);
        playActualPos = At(playRectTransform);
        helpActualPos = At(helpRectTransform);
        upgradeActualPos = At(upgradeRectTransform);
        // With a screen 1920 wide and a picture 400 wide, X becomes -3840 - 400 = -4240; Y and Z
        // stay.
        foreach (var rider in new[] { player1RectTransform, player2RectTransform, player3RectTransform })
            if (rider is not null) rider.localPosition = rider.localPosition with { X = -2f * Screen.width - rider.rect.width };
    }

    protected override void Start()
    {
        if (loadingImage) loadingImage!.SetActive(false);
        StartCoroutine(Intro());
    }

    /// <summary>
    /// Tweens run on while the routine waits, so slides overlap: riders start at about 0.25, 0.40
    /// and 0.52 s, and the first arrives at 0.55. The last wait lets the upgrade slide finish.
    /// </summary>
    private IEnumerator Intro()
    {
        yield return new WaitForSeconds(0.25f);
        MoveHome(player1RectTransform, player1ActualPos);
        yield return new WaitForSeconds(0.15f);
        MoveHome(player2RectTransform, player2ActualPos);
        yield return new WaitForSeconds(0.12f);
        MoveHome(player3RectTransform, player3ActualPos);
        yield return new WaitForSeconds(0.05f);
        if (playButton) Tween.ScaleTo(playButton!.gameObject, Vector3.One, new TweenOptions { time = 0.1f, ease = EaseType.easeInBack });
        yield return new WaitForSeconds(0.25f);
        MoveHome(playRectTransform, playActualPos);
        yield return new WaitForSeconds(MoveTime * 0.7f);
        MoveHome(helpRectTransform, helpActualPos);
        yield return new WaitForSeconds(MoveTime * 0.7f);
        MoveHome(upgradeRectTransform, upgradeActualPos);
        yield return new WaitForSeconds(MoveTime);
        ButtonHandler.isPressedable = true;
    }

    /// <summary>
    /// The zero for a missing transform is never used as a target, since MoveHome skips null.
    /// </summary>
    private static Vector3 At(Transform? t) => t?.localPosition ?? Vector3.Zero;

    /// <summary>
    /// isLocal must match At, which reads local positions.
    /// </summary>
    private static void MoveHome(Transform? t, Vector3 home)
    {
        if (t is not null)
            Tween.MoveTo(t.gameObject, home, new TweenOptions { time = MoveTime, ease = EaseType.easeOutSine, isLocal = true });
    }
}
