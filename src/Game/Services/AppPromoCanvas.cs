using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Routines;

namespace Brinkrider.Game.Services;

/// <summary>
/// The run's one promotion overlay: the pause, win and loss screens ask it to show a promotion at their
/// anchor, the menus to run the promotion rotation, and every route away from a screen to hide it again.
/// It survives scene loads; a later copy destroys itself when it starts. Its waits use real time, so a show
/// request on the pause screen completes while the game is all but stopped. Until promotion slots exist
/// there is never a promotion ready, so a show request shows nothing.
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

    /// <summary>Set once this screen's show step has run, so a screen shows at most one promotion.</summary>
    public bool isAdShowing;

    public static AppPromoCanvas? instance;

    /// <summary>Set by the navigation when the player opens the help or level-select screen; never cleared in a run.</summary>
    public static bool MenuButtonsClicked;

    /// <summary>True while the main-menu rotation may run: set by the menu show request, cleared by the screen show requests.</summary>
    public static bool isMenuRotationActive = true;

    private Coroutine? pendingShowStep;
    private bool isDuplicate;

    static AppPromoCanvas() => RunStatics.Register(ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        MenuButtonsClicked = false;
        isMenuRotationActive = true;
    }

    /// <summary>True while a show step is waiting to run.</summary>
    public bool isShowStepPending => pendingShowStep is { IsDone: false };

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
    }

    /// <summary>Takes any promotion away at once and cancels any show step still waiting. Always safe to call.</summary>
    public void HideAd()
    {
        if (MenuButtonsClicked) isMenuRotationActive = false;
        StopAllCoroutines();
        pendingShowStep = null;
    }

    /// <summary>
    /// The pause, win and loss screens' request: takes any promotion away and stops the menu rotation, then
    /// shows at most one promotion, the next one ready, at the world position of <paramref name="adTransform"/>.
    /// </summary>
    public void ShowAd(Transform? adTransform)
    {
        HideAd();
        if (isDuplicate) return;
        isMenuRotationActive = false;
        gameObject.SetActive(true);
        isAdShowing = false;
        pendingShowStep = StartCoroutine(changeAD(0, 0f, adTransform));
    }

    /// <summary>The main menu's request: takes any promotion away and (re)starts the menu rotation.</summary>
    public void ShowAd()
    {
        HideAd();
        if (isDuplicate) return;
        isMenuRotationActive = true;
        gameObject.SetActive(true);
    }

    /// <summary>
    /// One show step: after <paramref name="delay"/> real seconds, unless the menu rotation took over or this
    /// screen already had its step, marks the screen as served and shows the next ready promotion at
    /// <paramref name="adTransform"/>. <paramref name="index"/> is unused: the next promotion due is chosen here.
    /// </summary>
    public IEnumerator changeAD(int index, float delay, Transform? adTransform)
    {
        yield return new WaitForSecondsRealtime(delay);
        pendingShowStep = null;
        if (isMenuRotationActive || isAdShowing) yield break;
        isAdShowing = true;
        // The game has no promotion slots yet, so no promotion is ever ready and the anchor stays empty.
    }
}
