/*
 * Tests the carousel version of the bike select, which a setting puts in place of the sliding one.
 * Open starts the scene with that setting, FocusBy turns the ring, and the tests then ride, buy,
 * watch videos or go back and compare the texts, locks and stored preferences. PrefsBefore fills
 * the data folder through a short run of its own, so it has to be called before Open. Ring items
 * and bike numbers follow different orders, which several tests pin down.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Services;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class CarouselSelectTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("brinkrider-carousel-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    /// <summary>
    /// The option is set before the scene loads, since it decides which of the two canvases the
    /// scene shows.
    /// </summary>
    private MenuRoad Open() => new(SceneRoutes.BikeSelection, data, o => o.Settings.SetOption(BikeSelectChoice.OptionName, BikeSelectChoice.Carousel));

    private static SelectorUI Screen => MenuRoad.Find("CarouselCanvas").GetComponent<SelectorUI>()!;

    private static ItemSelector Ring => MenuRoad.Find("Carousel").GetComponent<ItemSelector>()!;

    private static string Text(string name) => MenuRoad.Find(name).GetComponent<Text>()!.text;

    /// <summary>
    /// Each step gets 0.6 seconds to finish turning before the next key press, so that steps equals
    /// the number of items moved.
    /// </summary>
    private static void FocusBy(MenuRoad road, int steps)
    {
        for (var i = 0; i < steps; i++) road.Tap(KeyCode.RightArrow, settle: 0.6);
    }

    /// <summary>
    /// Without a stored choice the sliding select is shown, just as for "slide".
    /// </summary>
    [Theory]
    [InlineData(null, "BikeCanvas", "CarouselCanvas")]
    [InlineData("slide", "BikeCanvas", "CarouselCanvas")]
    [InlineData("carousel", "CarouselCanvas", "BikeCanvas")]
    public void TheSettingChoosesWhichBikeSelectTheSceneShows(string? choice, string shown, string hidden)
    {
        using var road = new MenuRoad(SceneRoutes.BikeSelection, data, o =>
        {
            if (choice is not null) o.Settings.SetOption(BikeSelectChoice.OptionName, choice);
        });
        Assert.NotNull(Platform.Core.GameObject.Find(shown));
        Assert.Null(Platform.Core.GameObject.Find(hidden));
    }

    [Fact]
    public void OnAFirstStartOnlyTheFirstBikeRidesAndTheOthersShowTheirLock()
    {
        using var road = Open();
        Assert.True(MenuRoad.Shown("RideButton"));
        Assert.False(MenuRoad.Shown("BuyButton"));
        Assert.Equal("STREET RAT", Text("Name"));
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(Ring.ShowsLock));
        FocusBy(road, 1);
        Assert.Equal(1, Ring.focusedIndex);
        // The focus is stored as soon as it moves, even on a bike that is still locked.
        Assert.Equal(1, PlayerPrefs.GetInt("SelectedPlayer"));
        Assert.False(MenuRoad.Shown("RideButton"));
        Assert.True(MenuRoad.Shown("BuyButton") && MenuRoad.Shown("WatchButton") && MenuRoad.Shown("Locked"));
        Assert.Equal(("Locked", "900", "3"), (Text("Data"), Text("Price"), Text("Count")));
        // The button is hidden on a locked bike, and clicking at its place must not start a level.
        road.Click("RideButton");
        Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);
    }

    /// <summary>
    /// The ring runs backwards through the models after the first: item 1 is model 3, item 2 is
    /// model 2 and item 3 is model 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void RidingAnItemHandsItsBikeToTheLevel(int item, int model)
    {
        // Unlocks all four bikes, so that a lock cannot be what stops a ride; each call adds to
        // the same data folder.
        for (var n = 1; n <= 4; n++) PrefsBefore(("BikeStatus_" + n, 1));
        using var road = Open();
        FocusBy(road, item);
        Assert.Equal(item, PlayerPrefs.GetInt("SelectedPlayer"));
        road.Click("RideButton", settle: 0.3);
        Assert.Equal(model, BikeSelection.selectedItem);
        Assert.Equal("level1", MenuRoad.Scene);
    }

    [Fact]
    public void ClickingTheFocusedBikeRidesIt()
    {
        using var road = Open();
        var camera = Platform.Rendering.Camera.main!;
        // Aims above the item's base, along the ring's up direction, and projects that point to
        // the screen, so the click lands on the bike itself.
        var p = camera.WorldToScreenPoint(Ring.items[0].transform.position + Ring.transform.up * Ring.itemHeight);
        var at = new System.Numerics.Vector2(p.X, p.Y);
        var input = road.Runtime.GetModule<InputModule>()!.Script;
        input.Click(at);
        road.Runtime.RunFor(0.3);
        Assert.Equal("level1", MenuRoad.Scene);
    }

    /// <summary>
    /// Item 1 costs 900: 1000 coins leave 100, exactly 900 leave 0, and 899 are one short and stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 100, true)]
    [InlineData(900, 1, 0, true)]
    [InlineData(899, 1, 899, false)]
    [InlineData(200, 3, 200, false)]
    public void BuyingWithCoinsSpendsExactlyThePriceOrNothing(int coins, int item, int left, bool bought)
    {
        PrefsBefore(("TotalCoins", coins));
        using var road = Open();
        FocusBy(road, item);
        road.Click("BuyButton");
        Assert.Equal(left, PlayerPrefs.GetInt("TotalCoins"));
        // The unlock is stored under the bike's number, not the ring position; item 1, for
        // example, is bike 4.
        var bike = Screen.BikeNumber(item);
        Assert.Equal(bought ? 1 : 0, PlayerPrefs.GetInt("BikeStatus_" + bike));
        Assert.Equal(bought, MenuRoad.Shown("RideButton"));
        Assert.Equal(!bought, Ring.ShowsLock(item));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Balance"));
        if (!bought) Assert.Equal(SelectorUI.NotEnoughCoins, Text("Data"));
        // A second click must change nothing, whether the bike is now owned or still too dear.
        road.Click("BuyButton");
        Assert.Equal(left, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void ThreeRewardedVideosUnlockTheFocusedBikeUnderItsOwnKey()
    {
        using var road = Open();
        FocusBy(road, 1);
        for (var video = 1; video <= 3; video++)
        {
            road.Click("WatchButton");
            Assert.NotNull(Platform.Core.EngineObject.FindObjectOfType<HouseRewardedView>());
            road.Runtime.RunFor(road.Runtime.Options.Advertising.houseRewardedSeconds + 0.2);
            // After the first video the count reads 2 and after the second 1; the third unlocks
            // the bike, so there is no count left to compare.
            if (video < 3) Assert.Equal((3 - video).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Count"));
        }
        // Item 1 shows the fourth bike, and the sliding select reads the same key for it.
        Assert.Equal(1, PlayerPrefs.GetInt("BikeStatus_4"));
        Assert.Equal(0, PlayerPrefs.GetInt("BikeStatus_2"));
        Assert.True(MenuRoad.Shown("RideButton"));
        Assert.False(Ring.ShowsLock(1));
        // The reward must be consumed once granted, or it could be credited again.
        Assert.Equal(QuorBridge.RewardVideoStatus.none, QuorBridge.rewardVideoStatus);
    }

    /// <summary>
    /// None stands for the on-screen back button, so one test covers both ways out.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.None)]
    public void BackLeadsToTheMainMenu(KeyCode key)
    {
        using var road = Open();
        if (key == KeyCode.None) road.Click("BackButton", settle: 0.2);
        else road.Tap(key, settle: 0.2);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    private void PrefsBefore(params (string Key, int Value)[] values)
    {
        // The runtime is disposed when the method returns, so the folder is free and holds the
        // values before the game opens it.
        using var runtime = Platform.Hosting.Runtime.CreateHeadless(new Platform.Hosting.RuntimeOptions { DataFolder = data });
        // Sets the first-time flag and unlocks bike 1, as after an earlier start; the caller's
        // values come last and win over these.
        PlayerPrefs.SetInt("FistTimeFlagFobBike", 1);
        PlayerPrefs.SetInt("BikeStatus_1", 1);
        foreach (var (key, value) in values) PlayerPrefs.SetInt(key, value);
    }
}
