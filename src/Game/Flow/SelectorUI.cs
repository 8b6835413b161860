using System.Collections;
using System.Globalization;
using Brinkrider.Game.Ride;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The carousel bike select: the bikes stand on an <see cref="ItemSelector"/> ring; the focused bike's name and
/// description show, an unlocked one can be ridden, a locked one bought with coins or unlocked by rewarded videos.
/// Carousel item 0 is the first bike and item j the bike <c>N − j</c> (counted from 0), so the ring runs through
/// the bikes backwards; the store keys are those of the bike an item shows, the same as the sliding select's.
/// </summary>
public sealed class SelectorUI : Behaviour
{
    public static int isAlertActived;

    public GameObject? selectCanvas;
    public ItemSelector? manager;
    public Text? TextSelectedName;
    public Text? TextItemData;
    public Text? TextItemValue;
    public Text? TextItemAmount;
    public GameObject? HighLight;
    public Transform[] buyButtons = [];
    public GameObject? selectBike;
    public GameObject? locked;
    public GameObject? nextLevelLoading;
    public GameObject? rewardAlert;
    public Text? remainingRewardsText;

    /// <summary>Shows the coin balance ("TotalCoins").</summary>
    public Text? coinBalanceText;

    public int numberOfRewardsToUnlock = ProgressStore.RewardUnlockThreshold;

    public string ItemLocked = string.Empty;
    public string SelectLocked = string.Empty;
    public string NoAmount = string.Empty;
    public const string NotEnoughCoins = "Not enough coins";

    public SelectorItem? ItemSelected;
    public int playerStats;
    public int bikeToUnlock;
    public int inProgress;
    public int[] remainingNumOfRewards = [];
    public string rewarsdOfPlayer = string.Empty;

    private int N => manager?.itemCount ?? 0;

    private int Focused => manager?.focusedIndex ?? 0;

    /// <summary>The bike (from 1) that carousel item <paramref name="index"/> shows.</summary>
    public int BikeNumber(int index) => ModelIndex(index) + 1;

    private int ModelIndex(int index) => index == 0 ? 0 : N - index;

    protected override void Awake()
    {
        GameEssentialLoader.LoadIfMissing();
        ItemLocked = "Locked";
        SelectLocked = "Unlock First";
        NoAmount = "You dont have any more";
        rewarsdOfPlayer = "rewarsdOfPlayer_";
        manager ??= GetComponentInParent<ItemSelector>();
    }

    protected override void Start()
    {
        ProgressStore.InitialiseBikeTable(N);
        if (rewardAlert) rewardAlert!.SetActive(false);
        AdvertHandler.OnRewardVideoClosed.Add(OnAdRewarded);
        remainingNumOfRewards = new int[N];
        for (var j = 1; j < N; j++) remainingNumOfRewards[j] = PlayerPrefs.GetInt(rewarsdOfPlayer + Number(BikeNumber(j)));
        ProgressStore.ApplyRewardCounters(N, numberOfRewardsToUnlock);
        if (manager is not null)
        {
            for (var j = 0; j < N; j++) manager.items[j].locked = !IsUnlocked(j);
            manager.RefreshLocks();
            manager.onFocusChanged.Add(UpdateSelectedItemUI);
            manager.onItemClicked.Add(_ => onSelectedBike());
        }
        bikeToUnlock = Focused;
        UpdateSelectedItemUI(manager?.focusedItem);
        Show(nextLevelLoading, false);
    }

    protected override void OnDestroy() => AdvertHandler.OnRewardVideoClosed.Remove(OnAdRewarded);

    protected override void Update()
    {
        if (N == 0) return;
        Write(remainingRewardsText, (numberOfRewardsToUnlock - remainingNumOfRewards[Focused]).ToString(CultureInfo.InvariantCulture));
        Write(coinBalanceText, PlayerPrefs.GetInt(ProgressStore.TotalCoinsKey).ToString(CultureInfo.InvariantCulture));
    }

    public void ShowSelectButton(bool stats)
    {
        foreach (var button in buyButtons) button.gameObject.SetActive(!stats);
        Show(locked, !stats);
        Show(selectBike, stats);
    }

    /// <summary>The selector's focus moved to <paramref name="item"/>.</summary>
    public void UpdateSelectedItemUI(SelectorItem? item)
    {
        ItemSelected = item;
        if (item is not null)
        {
            Write(TextSelectedName, item.itemName);
            Write(TextItemData, item.description);
        }
        playerStats = PlayerPrefs.GetInt(ProgressStore.BikeKey(BikeNumber(Focused)));
        PlayerPrefs.SetInt(ProgressStore.SelectedPlayerKey, Focused);
        if (playerStats != 0)
        {
            Write(TextItemAmount, string.Empty);
            Write(TextItemValue, string.Empty);
            Write(TextItemData, string.Empty);
            ShowSelectButton(true);
        }
        else
        {
            Write(TextItemAmount, (item?.amount ?? 0).ToString(CultureInfo.InvariantCulture));
            Write(TextItemValue, (item?.value ?? 0).ToString(CultureInfo.InvariantCulture));
            Write(TextItemData, ItemLocked);
            ShowSelectButton(false);
        }
    }

    public void UpdateSelectedItemUI(GameObject itemObject) => UpdateSelectedItemUI(itemObject.GetComponent<SelectorItem>());

    /// <summary>Starts the chosen level on the focused bike when it is unlocked.</summary>
    public void onSelectedBike()
    {
        PlayButtonSound();
        if (!IsUnlocked(Focused)) return;
        Show(nextLevelLoading, true);
        Show(locked, false);
        Show(selectCanvas, false);
        BikeSelection.selectedItem = ModelIndex(Focused);
        if (!SceneRoutes.Load(LevelStart.SceneName(ScrollLevel.selectedLevel)))
        {
            Show(nextLevelLoading, false);
            Show(selectCanvas, true);
        }
    }

    /// <summary>Asks for a rewarded video meant for the focused bike, and pops the reward alert up.</summary>
    public void RewardVideo()
    {
        PlayButtonSound();
        QuorBridge.LaunchRewardVideoAd();
        bikeToUnlock = BikeNumber(Focused);
        if (inProgress != 0) return;
        inProgress = 1;
        if (rewardAlert) StartCoroutine(PopUpAlert(rewardAlert!));
    }

    private IEnumerator PopUpAlert(GameObject alert)
    {
        RewardAlert.PopUp(alert);
        yield return new WaitForSeconds(RewardAlert.ShownSeconds);
        RewardAlert.Shrink(alert);
        inProgress = 0;
    }

    public void DisableUnlockAlert()
    {
        PlayButtonSound();
        if (rewardAlert && rewardAlert!.transform.parent?.GetComponent<Image>() is { } dim) dim.enabled = false;
        if (rewardAlert) RewardAlert.Shrink(rewardAlert!);
        inProgress = 0;
        isAlertActived = 0;
    }

    /// <summary>A rewarded video closed: a granted one counts for <see cref="bikeToUnlock"/>, and reaching the need unlocks it.</summary>
    public void OnAdRewarded()
    {
        var index = IndexOfBike(bikeToUnlock);
        if (QuorBridge.rewardVideoStatus == QuorBridge.RewardVideoStatus.giveReward && index >= 0)
        {
            var watched = ++remainingNumOfRewards[index];
            if (watched < numberOfRewardsToUnlock)
            {
                PlayerPrefs.SetInt(rewarsdOfPlayer + Number(bikeToUnlock), watched);
                ShowSelectButton(false);
            }
            else
            {
                PlayerPrefs.SetInt(ProgressStore.BikeKey(bikeToUnlock), 1);
                Unlocked(index);
            }
        }
        QuorBridge.rewardVideoStatus = QuorBridge.RewardVideoStatus.none;
    }

    /// <summary>The selector's select: refused with a message for an item with none left or a locked one.</summary>
    public void SelectItem()
    {
        if (ItemSelected is not { } item || manager is null) return;
        if (item.amount <= 0) Write(TextItemData, NoAmount);
        else if (item.locked) Write(TextItemData, SelectLocked);
        else
        {
            manager.onItemClicked.Raise(item);
            manager.SelectItem();
        }
    }

    public void BuyWithCoins()
    {
        PlayButtonSound();
        Purchase();
    }

    /// <summary>Buys the focused locked bike when the coin balance covers its price: exactly the price is spent and the bike unlocks.</summary>
    public void Purchase()
    {
        if (ItemSelected is not { } item || IsUnlocked(Focused)) return;
        if (!ProgressStore.SpendCoins(item.value))
        {
            Write(TextItemData, NotEnoughCoins);
            return;
        }
        PlayerPrefs.SetInt(ProgressStore.BikeKey(BikeNumber(Focused)), 1);
        Unlocked(Focused);
    }

    public void ResetPurchase() => manager?.ResetData();

    public void HideHighLight(bool value) => Show(HighLight, !value);

    public void HideAllItemData(bool value)
    {
        foreach (var text in new[] { TextSelectedName, TextItemValue, TextItemAmount, TextItemData })
            if (text) text!.gameObject.SetActive(!value);
    }

    public void HideName(bool value)
    {
        if (TextSelectedName) TextSelectedName!.gameObject.SetActive(!value);
    }

    public void MoveHighlight(GameObject item)
    {
        if (HighLight) HighLight!.transform.position = item.transform.position;
    }

    /// <summary>Back to the main menu, with the promotion overlay's menu rotation started again.</summary>
    public void onBack()
    {
        if (AppPromoCanvas.instance) AppPromoCanvas.instance!.ShowAd();
        PlayButtonSound();
        Show(nextLevelLoading, true);
        Show(locked, false);
        SceneRoutes.Load(SceneRoutes.FirstScene);
    }

    private void Unlocked(int index)
    {
        if (manager is not null)
        {
            manager.items[index].locked = false;
            manager.RefreshLocks();
        }
        if (index == Focused) UpdateSelectedItemUI(manager?.focusedItem);
    }

    private int IndexOfBike(int bike)
    {
        for (var j = 0; j < N; j++)
            if (BikeNumber(j) == bike) return j;
        return -1;
    }

    private bool IsUnlocked(int index) => PlayerPrefs.GetInt(ProgressStore.BikeKey(BikeNumber(index))) != 0;

    private static void PlayButtonSound()
    {
        if (SoundManager.instance) SoundManager.instance!.playButtonSound();
    }

    private static string Number(int bike) => bike.ToString(CultureInfo.InvariantCulture);

    private static void Write(Text? label, string text)
    {
        if (label && label!.text != text) label.text = text;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target) target!.SetActive(shown);
    }
}
