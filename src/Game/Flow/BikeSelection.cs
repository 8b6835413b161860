/*
 * Shows one bike model at a time and decides whether it can be ridden or must be earned with
 * videos. Awake prepares the counters and Start fills them from the store, so the screen is usable
 * only after both. The arrows go through Slide, which moves the index at once and leaves the
 * motion to a coroutine. Closing a rewarded video calls OnAdRewarded, which adds to the counter or
 * writes the unlock key. The chosen index is static and outlives the scene, so it is clamped again
 * whenever the screen opens.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The bike select: one bike model at a time, the arrows slide the next one in; an unlocked bike offers the
/// select button, a locked one the watch-video button and how many videos it still needs. Model index k is
/// bike number k + 1 in the store keys.
/// </summary>
public sealed class BikeSelection : Behaviour
{
    public static BikeSelection? instance;

    /// <summary>Index of the chosen bike model, from 0; the game manager spawns that model.</summary>
    public static int selectedItem;

    /// <summary>Bike number (from 1) the rewarded video being watched is for.</summary>
    public static int bikeToUnlock;

    /// <summary>0 while no reward pop-up is open.</summary>
    public static int isAlertActived;

    public Transform[] bikeModels = [];
    public GameObject? selectBike;
    public GameObject? watchAdButton;
    public GameObject? loading;
    public GameObject? nextLevelLoading;
    public Image? rightButton;
    public Image? leftButton;
    public Text? remainingRewardsText;
    public Text? videoText;
    public GameObject? rewardAlert;
    public int numberOfRewardsToUnlock = ProgressStore.RewardUnlockThreshold;

    /// <summary>
    /// Index of the model on show. Slide keeps it equal to selectedItem, and it must stay within 0
    /// to N - 1 because Update indexes the counters with it.
    /// </summary>
    public int count;
    /// <summary>
    /// True while a slide runs; Slide ignores the arrows until the coroutine clears it.
    /// </summary>
    public bool isButtonPressed;
    public float leftXPos;
    public float rightXPos;
    public Vector3 actualPosition;
    public Transform? currentImgRT;
    public Transform? targetImgRT;
    /// <summary>
    /// Videos already watched per model, despite the name: the number still needed is
    /// numberOfRewardsToUnlock minus this entry.
    /// </summary>
    public int[] remainingNumOfRewards = [];
    public string rewarsdOfPlayer = string.Empty;
    public int inProgress;

    private const float SlideTime = 0.25f;

    private int N => bikeModels.Length;

    protected override void Awake()
    {
        instance = this;
        // Opened straight (not through the main menu), the screen still needs the advert handler for its videos.
        GameEssentialLoader.LoadIfMissing();
        // Prefix of the counter keys, set here whatever the field held before: bike 2 is stored
        // under "rewarsdOfPlayer_2".
        rewarsdOfPlayer = "rewarsdOfPlayer_";
        remainingNumOfRewards = new int[N];
        if (rewardAlert) rewardAlert!.SetActive(false);
        isAlertActived = 0;
    }

    protected override void Start()
    {
        // Counting starts at bike 2, so no counter is loaded for bike 1 and its entry stays 0.
        // Bike n sits at index n - 1.
        for (var n = 2; n <= N; n++) remainingNumOfRewards[n - 1] = PlayerPrefs.GetInt(rewarsdOfPlayer + Number(n));
        ProgressStore.ApplyRewardCounters(N, numberOfRewardsToUnlock);
        // The handler's list is static, so OnDestroy has to take this entry out again, or a
        // closing video would call a screen that is gone.
        AdvertHandler.OnRewardVideoClosed.Add(OnAdRewarded);
        leftXPos = -15f;
        rightXPos = 15f;
        if (N > 0) actualPosition = bikeModels[0].localPosition;
        ProgressStore.InitialiseBikeTable(N);
        // The inner Max keeps the upper bound at 0 when there are no models, because Clamp throws
        // if its maximum is below its minimum. With 4 models, a leftover index of 6 becomes 3.
        count = selectedItem = Math.Clamp(selectedItem, 0, Math.Max(N - 1, 0));
        for (var k = 0; k < N; k++) bikeModels[k].gameObject.SetActive(k == selectedItem);
        showSelectButton(IsUnlocked(selectedItem));
        Show(loading, false);
        Show(nextLevelLoading, false);
    }

    protected override void OnDestroy() => AdvertHandler.OnRewardVideoClosed.Remove(OnAdRewarded);

    protected override void Update()
    {
        if (N == 0) return;
        // With a need of 5 and 4 watched, missing is 1 and the text uses the singular "video";
        // other numbers give "Videos".
        var missing = numberOfRewardsToUnlock - remainingNumOfRewards[count];
        if (remainingRewardsText) remainingRewardsText!.text = missing.ToString(CultureInfo.InvariantCulture);
        if (videoText) videoText!.text = "OR watch    " + (missing == 1 ? "video" : "Videos");
        if (leftButton) leftButton!.gameObject.SetActive(count > 0);
        // The last index has nothing to its right: with 4 models the right arrow shows for 0 to 2.
        if (rightButton) rightButton!.gameObject.SetActive(count >= 0 && count <= N - 2);
    }

    public void rightButtonClicked() => Slide(+1);

    public void leftButtonClicked() => Slide(-1);

    private void Slide(int step)
    {
        // Refuses a step during a running slide, which would move models that are still under way,
        // and a step past either end, which would index outside the models.
        if (isButtonPressed || count + step < 0 || count + step >= N) return;
        ButtonSound.Play();
        count += step;
        selectedItem = count;
        isButtonPressed = true;
        // A step to the right brings the new model in from x = -15 and sends the old one out to x
        // = 15; a step to the left mirrors this.
        StartCoroutine(SlideModels(count, count - step, step > 0 ? leftXPos : rightXPos, step > 0 ? rightXPos : leftXPos));
        showSelectButton(IsUnlocked(count));
    }

    private IEnumerator SlideModels(int shown, int leaving, float enterFrom, float leaveTo)
    {
        targetImgRT = bikeModels[shown];
        currentImgRT = bikeModels[leaving];
        // Only the two models taking part stay active. The leaving one is not switched off at the
        // end; it waits at its far x until a later slide excludes it.
        for (var k = 0; k < N; k++) bikeModels[k].gameObject.SetActive(k == shown || k == leaving);
        // Placed at the edge before its tween begins, since it may still stand where an earlier
        // slide left it. Height and depth are kept.
        targetImgRT.localPosition = targetImgRT.localPosition with { X = enterFrom };
        MoveTo(currentImgRT, leaveTo);
        // The new model sets off 0.25 * 0.4 = 0.1 seconds after the old one.
        yield return new WaitForSeconds(SlideTime * 0.4f);
        MoveTo(targetImgRT, actualPosition.X);
        // Waits 0.35 seconds, 0.1 longer than the tween, so the arrows work again only about 0.45
        // seconds after the press, with both models at rest.
        yield return new WaitForSeconds(SlideTime + 0.1f);
        isButtonPressed = false;
    }

    private static void MoveTo(Transform model, float x) =>
        Tween.MoveTo(model.gameObject, model.localPosition with { X = x },
            new TweenOptions { time = SlideTime, ease = EaseType.linear, isLocal = true });

    /// <summary>Starts the chosen level with the shown bike when it is unlocked; a level not built yet leaves everything as it was.</summary>
    public void onSelectedBike()
    {
        ButtonSound.Play();
        if (!IsUnlocked(count)) return;
        var level = LevelStart.SceneName(ScrollLevel.selectedLevel);
        if (!SceneRoutes.Exists(level))
        {
            SceneRoutes.Load(level);
            return;
        }
        // The overlay comes on only once the level is known to exist, otherwise it would cover a
        // screen that is not being left.
        Show(nextLevelLoading, true);
        SceneRoutes.Load(level);
        selectedItem = count;
    }

    public void onBack()
    {
        ButtonSound.Play();
        // The check also covers a screen without models, where the index is 0 and there is nothing
        // to hide.
        if (selectedItem < N) bikeModels[selectedItem].gameObject.SetActive(false);
        Show(loading, true);
        SceneRoutes.Load(SceneRoutes.FirstScene);
    }

    public void showSelectButton(bool toggle)
    {
        Show(selectBike, toggle);
        Show(watchAdButton, !toggle);
    }

    /// <summary>A rewarded video closed: a granted one counts for <see cref="bikeToUnlock"/>, and the count reaching the need unlocks it.</summary>
    public void OnAdRewarded()
    {
        // The range check guards the array index below; the initial bikeToUnlock of 0 means no
        // bike and counts nothing.
        if (QuorBridge.rewardVideoStatus == QuorBridge.RewardVideoStatus.giveReward && bikeToUnlock >= 1 && bikeToUnlock <= N)
        {
            var watched = ++remainingNumOfRewards[bikeToUnlock - 1];
            Show(watchAdButton, true);
            if (watched < numberOfRewardsToUnlock)
            {
                PlayerPrefs.SetInt(rewarsdOfPlayer + Number(bikeToUnlock), watched);
            }
            else
            {
                // Only the unlock key is written here, not the final count, because IsUnlocked
                // looks at that key alone.
                PlayerPrefs.SetInt(ProgressStore.BikeKey(bikeToUnlock), 1);
                if (instance) instance!.showSelectButton(true);
            }
        }
        // Cleared after every closed video, granted or not, so that one grant cannot be counted
        // again at the next close.
        QuorBridge.rewardVideoStatus = QuorBridge.RewardVideoStatus.none;
    }

    public void PopUpAlert(int num)
    {
        if (!rewardAlert) return;
        RewardAlert.PopUp(rewardAlert!);
        StartCoroutine(CloseAlertLater());
    }

    private IEnumerator CloseAlertLater()
    {
        yield return new WaitForSeconds(RewardAlert.ShownSeconds);
        ShrinkAlert();
    }

    public void DisableUnlockAlert()
    {
        ButtonSound.Play();
        if (rewardAlert && rewardAlert!.transform.parent?.GetComponent<Image>() is { } dim) dim.enabled = false;
        ShrinkAlert();
        isAlertActived = 0;
    }

    private void ShrinkAlert()
    {
        if (rewardAlert) RewardAlert.Shrink(rewardAlert!);
        inProgress = 0;
    }

    /// <summary>
    /// Turns a model index into a bike number, so index 0 reads the key of bike 1; a stored 0 means
    /// locked.
    /// </summary>
    private static bool IsUnlocked(int modelIndex) => PlayerPrefs.GetInt(ProgressStore.BikeKey(modelIndex + 1)) != 0;

    private static string Number(int bike) => bike.ToString(CultureInfo.InvariantCulture);

    private static void Show(GameObject? target, bool shown)
    {
        if (target) target!.SetActive(shown);
    }
}
