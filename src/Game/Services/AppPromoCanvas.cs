using System.Numerics;
using Brinkrider.Game.Services.Promotion;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Services;

/// <summary>
/// The run's one promotion overlay, holding three frames with one promotion slot each. The pause, win and
/// loss screens ask it to show one promotion, the next one due, at their anchor; the main menu asks it to run
/// the rotation; every route away from a screen hides it again. It survives scene loads; a later copy destroys
/// itself when it starts. Its own waits use real time, so a show request on the pause screen completes while
/// the game is all but stopped.
/// </summary>
public sealed class AppPromoCanvas : Behaviour
{
    /// <summary>Where a promotion goes on the loss screen.</summary>
    public Transform? gameLostTransform;

    /// <summary>Where a promotion goes on the win screen.</summary>
    public Transform? gameWonTransform;

    /// <summary>Where a promotion goes on the pause screen.</summary>
    public Transform? gamePauseTransform;

    /// <summary>A further anchor that no request uses.</summary>
    public Transform? gameCrashTransform;

    /// <summary>The three frames, each holding one slot, in slot order.</summary>
    public AppPromoFrame[] appPromoFrames = [];

    /// <summary>Set once this screen's show step has run, so a screen shows at most one promotion.</summary>
    public bool isAdShowing;

    public static AppPromoCanvas? instance;

    /// <summary>Set by the navigation when the player opens the help or level-select screen; never cleared in a run.</summary>
    public static bool MenuButtonsClicked;

    // A screen's show step runs from Update in the frame after its request, the frame a routine waiting a frame
    // would have resumed in, so a request makes nothing. -1 when no step waits.
    private int showStepFrame = -1;
    private Transform? showStepAnchor;
    private bool isDuplicate;

    /// <summary>True while a show step is waiting to run.</summary>
    public bool isShowStepPending => showStepFrame >= 0;

    /// <summary>Makes <paramref name="overlay"/>'s frames the run's frames and parks their slots off-screen.</summary>
    public static void TakeFrames(AppPromoCanvas overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        AppPromoTransform.appPromoFramesStatic = overlay.appPromoFrames;
        PromoSlots.ParkAll(overlay.appPromoFrames);
    }

    protected override void Start()
    {
        if (instance && instance != this)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        // An overlay that a level made before any menu did still serves the pause, win and loss screens.
        if (AppPromoTransform.appPromoFramesStatic is null) TakeFrames(this);
    }

    /// <summary>Takes any promotion away at once and cancels every show and rotation step still waiting. Always safe to call.</summary>
    public void HideAd()
    {
        if (MenuButtonsClicked) AppPromoTransform.isAdActive = false;
        StopAllCoroutines();
        CancelShowStep();
        if (AppPromoTransform.instance) AppPromoTransform.instance!.StopAllCoroutines();
        if (AppPromoTransform.appPromoFramesStatic is { } frames)
            foreach (var frame in frames)
                if (frame) frame.transform.localPosition = PromoSlots.ParkedPosition;
        if (AppPromoTransform.isAdReadyStatic) gameObject.SetActive(false);
        else AppPromoTransform.hideAfterAdReady = true;
    }

    /// <summary>
    /// The pause, win and loss screens' request: takes any promotion away and stops the menu rotation, then
    /// shows at most one promotion, the next one due if it is ready, at the world position of <paramref name="adTransform"/>.
    /// </summary>
    public void ShowAd(Transform? adTransform)
    {
        HideAd();
        if (isDuplicate) return;
        AppPromoTransform.isAdActive = false;
        gameObject.SetActive(true);
        isAdShowing = false;
        showStepFrame = Time.frameCount + 1;
        showStepAnchor = adTransform;
    }

    /// <summary>The main menu's request: takes any promotion away and (re)starts the menu rotation.</summary>
    public void ShowAd()
    {
        HideAd();
        if (isDuplicate) return;
        AppPromoTransform.isAdActive = true;
        gameObject.SetActive(true);
        foreach (var frame in appPromoFrames)
            if (PromoSlots.SlotOf(frame) is { } slot) slot.transform.localPosition = Vector3.Zero;
        if (AppPromoTransform.instance is not { } display || !display) return;
        display.StopAllCoroutines();
        StartCoroutine(display.changeAD(0, 0f));
    }

    protected override void Update()
    {
        if (showStepFrame < 0 || Time.frameCount < showStepFrame) return;
        var anchor = showStepAnchor;
        CancelShowStep();
        ShowStep(anchor);
    }

    // A step waiting ends with the overlay going out of play, as a routine's would.
    protected override void OnDisable() => CancelShowStep();

    private void CancelShowStep()
    {
        showStepFrame = -1;
        showStepAnchor = null;
    }

    /// <summary>
    /// The show step, unless the menu rotation took over or this screen already had its step: shows the next slot
    /// due at <paramref name="adTransform"/> if it is ready, or asks it for its picture again. A screen has one step,
    /// so nothing follows it.
    /// </summary>
    private void ShowStep(Transform? adTransform)
    {
        if (AppPromoTransform.isAdActive || isAdShowing) return;
        isAdShowing = true;
        AppPromoTransform.ShowAdNumber = (AppPromoTransform.ShowAdNumber + 1) % 3;
        var frames = AppPromoTransform.appPromoFramesStatic;
        PromoSlots.ParkAll(frames);
        var slot = PromoSlots.SlotAt(frames, AppPromoTransform.ShowAdNumber);
        if (slot is { isReady: true } && adTransform)
        {
            PromoSlots.Show(AppPromoTransform.ShowAdNumber, adTransform!.position, activateWidgets: true);
            return;
        }
        PromoSlots.RequestAgain(slot);
    }
}
