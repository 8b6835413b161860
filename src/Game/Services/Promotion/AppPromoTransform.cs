using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>
/// The main menu's promotion placeholder: its rectangle says where the promotion goes and how large it is.
/// There the three slots take turns, each staying <see cref="changeAdAfterSeconds"/>; a slot that is due but
/// not ready is asked for its picture again and skipped after a second. It makes the promotion overlay from
/// its template when the run has none yet.
/// </summary>
public sealed class AppPromoTransform : Behaviour
{
    /// <summary>The template the overlay is made from.</summary>
    public GameObject? appPromoCanvasGameObject;

    public bool isAndroid;

    /// <summary>Seconds (game time) a promotion stays before the next one is due.</summary>
    public int changeAdAfterSeconds;

    /// <summary>This game's identifier at the promotion server.</summary>
    public string AppID = "";

    public int delayBetweenAdSeconds;

    /// <summary>Development switch: every slot clears the whole preference store when it starts.</summary>
    public bool DeletePrefs;

    /// <summary>Set once this display made its first show decision; later slot-ready events are then ignored.</summary>
    public bool showingAds;

    /// <summary>The slot that is due or on show, 0 to 2.</summary>
    public static int ShowAdNumber = 2;
    public static AppPromoFrame[]? appPromoFramesStatic;
    public static AppPromoTransform? instance;
    public static GameObject? appPromoCanvas;
    public static bool isAppAndroid;
    public static float width;
    public static float height;
    public static string? AppIDStatic;
    public static Transform? framePosition;
    public static int changeAdAfterSecondsStatic;
    public static int delayBetweenAdSecondsStatic;
    public static bool DeletePrefsStatic;

    /// <summary>The menu rotation may run.</summary>
    public static bool isAdActive = true;

    /// <summary>A menu display has shown a promotion in direct answer to a slot-ready event.</summary>
    public static bool isAdReadyStatic;

    /// <summary>Set by the first hide request before any such show; from then on the display issues no hide requests itself.</summary>
    public static bool hideAfterAdReady;

    private Action<int>? onAdReady;

    protected override void Awake()
    {
        instance = this;
        isAppAndroid = isAndroid;
        AppIDStatic = AppID;
        changeAdAfterSecondsStatic = changeAdAfterSeconds;
        delayBetweenAdSecondsStatic = delayBetweenAdSeconds;
        DeletePrefsStatic = DeletePrefs;
    }

    protected override void OnEnable()
    {
        onAdReady ??= adReady;
        AppPromoButton.adReadyEvent.Add(onAdReady);
    }

    protected override void OnDisable()
    {
        if (onAdReady is not null) AppPromoButton.adReadyEvent.Remove(onAdReady);
    }

    protected override void Start()
    {
        ShowAdNumber = (ShowAdNumber + 1) % 3;
        StartCoroutine(SetUp());
    }

    public void showAd() => isAdActive = true;

    public void HideAd() => isAdActive = false;

    public void StopMyCoroutine() => StopAllCoroutines();

    private IEnumerator SetUp()
    {
        yield return new WaitForSeconds(0.3f);
        // The run keeps one overlay; a copy made while it exists would only remove itself, so none is made.
        if (!AppPromoCanvas.instance && appPromoCanvasGameObject)
        {
            appPromoCanvas = Instantiate(appPromoCanvasGameObject!);
            appPromoCanvas.SetActive(true);
        }
        framePosition = transform;
        if (transform is RectTransform rect) (width, height) = (rect.rect.width, rect.rect.height);
        if (appPromoFramesStatic is null)
        {
            if (appPromoCanvas?.GetComponent<AppPromoCanvas>() is { } made) AppPromoCanvas.TakeFrames(made);
            yield break;
        }
        if (PromoSlots.SlotAt(appPromoFramesStatic, ShowAdNumber) is { hasPicture: true } && AppPromoCanvas.instance)
            AppPromoCanvas.instance!.ShowAd();
    }

    /// <summary>Handler of the slots' ready event while the display is enabled.</summary>
    public void adReady(int index)
    {
        var overlay = AppPromoCanvas.instance;
        if (!overlay) return;
        if (!hideAfterAdReady) overlay!.HideAd();
        if (!overlay!.gameObject.activeSelf)
        {
            StartCoroutine(changeAD(0, changeAdAfterSeconds));
            return;
        }
        var slot = PromoSlots.SlotAt(appPromoFramesStatic, index);
        if (index == ShowAdNumber && isAdActive && !showingAds && slot is { isReady: true })
        {
            showingAds = true;
            PromoSlots.Show(index, (framePosition ?? transform).position, activateWidgets: false);
            StartCoroutine(changeAD(0, changeAdAfterSeconds));
            isAdReadyStatic = true;
            return;
        }
        if (showingAds) return;
        showingAds = true;
        PromoSlots.RequestAgain(slot);
        StartCoroutine(changeAD(0, 0));
    }

    /// <summary>One rotation step after <paramref name="delay"/> game seconds; <paramref name="index"/> is unused, the step picks the next slot.</summary>
    public IEnumerator changeAD(int index, float delay)
    {
        yield return new WaitForSeconds(delay);
        var overlay = AppPromoCanvas.instance;
        if (!overlay) yield break;
        if (!hideAfterAdReady) overlay!.HideAd();
        if (!isAdActive) yield break;
        if (!overlay!.gameObject.activeSelf)
        {
            StartCoroutine(changeAD(0, changeAdAfterSeconds));
            yield break;
        }
        ShowAdNumber = (ShowAdNumber + 1) % 3;
        PromoSlots.ParkAll(appPromoFramesStatic);
        var slot = PromoSlots.SlotAt(appPromoFramesStatic, ShowAdNumber);
        if (slot is { isReady: true })
        {
            framePosition = transform;
            PromoSlots.Show(ShowAdNumber, framePosition.position, activateWidgets: true);
            StartCoroutine(changeAD(0, changeAdAfterSeconds));
            yield break;
        }
        PromoSlots.RequestAgain(slot);
        StartCoroutine(changeAD(0, 1));
    }
}
