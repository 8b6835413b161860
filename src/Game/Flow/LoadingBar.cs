/*
 * Runs a level's loading panel on fixed timers, not on measured loading progress. Start either
 * hides the panel or launches three coroutines that share no progress value: one widens the bar,
 * one counts the percentage, one cycles the dots. Only the count decides when the game starts and
 * the panel closes, so the bar's width has no say in it.
 */
using System.Collections;
using System.Globalization;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The loading panel of a level entered from the menus: the bar widens, the percentage counts 1 % to 100 %,
/// the caption's dots cycle; at 100 % the level manager is told to start the game.
/// </summary>
public sealed class LoadingBar : Behaviour
{
    public RectTransform? rectTransform;
    public Text? loadingText;
    public Text? durationText;
    public string[] dotArray = [];

    /// <summary>
    /// The bar's grandparent, or null when the hierarchy is shallower.
    /// </summary>
    private GameObject? Panel => transform.parent?.parent?.gameObject;

    protected override void Awake()
    {
        dotArray = ["", ".", "..", "..."];
        rectTransform ??= transform as RectTransform;
    }

    protected override void Start()
    {
        if (!ScrollLevel.isComingFromAreaScene)
        {
            if (Panel) Panel!.SetActive(false);
            return;
        }
        StartCoroutine(GrowBar());
        StartCoroutine(CountPercent());
        StartCoroutine(CycleDots());
    }

    private IEnumerator GrowBar()
    {
        yield return new WaitForSeconds(0.5f);
        if (rectTransform is null || rectTransform.parent is not RectTransform parent) yield break;
        var full = parent.rect.width;
        while (rectTransform.rect.width < full)
        {
            var size = rectTransform.sizeDelta;
            rectTransform.sizeDelta = new System.Numerics.Vector2(size.X + 10f, size.Y);
            // The pause shrinks as the parent widens: at width 1000, 100 steps of 10 units wait
            // 0.0015 seconds each, 0.15 in total.
            yield return new WaitForSeconds(0.15f / (full / 10f));
        }
    }

    private IEnumerator CountPercent()
    {
        yield return new WaitForSeconds(0.5f);
        for (var c = 1; c <= 100; c++)
        {
            yield return new WaitForSeconds(0.0015f);
            if (durationText) durationText!.text = c.ToString(CultureInfo.InvariantCulture) + "%";
        }
        // Cleared so that a later load of a level without a new choice takes the early return in
        // Start.
        ScrollLevel.isComingFromAreaScene = false;
        if (GamePlayUIManager.instance) GamePlayUIManager.instance!.startGameAfterDelay(0.5f);
        yield return new WaitForSeconds(0.5f);
        if (Panel) Panel!.SetActive(false);
    }

    private IEnumerator CycleDots()
    {
        var index = 0;
        while (true)
        {
            if (loadingText && dotArray.Length > 0) loadingText!.text = "Loading" + dotArray[index];
            yield return new WaitForSeconds(0.2f);
            // Wraps from 3 back to 0 with four entries; the empty case avoids a modulo by zero.
            index = dotArray.Length == 0 ? 0 : (index + 1) % dotArray.Length;
        }
    }
}
