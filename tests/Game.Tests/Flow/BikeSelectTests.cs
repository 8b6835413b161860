/*
 * Plays the sliding bike select as a player would, through clicks and keys on a headless run, and
 * checks the screen, the stored preferences and the scene that follows. The tests cover unlocking
 * by video, arrow handling and the path from a won level through the select into the next ride.
 * MenuRoad opens the scene on this class's data folder, so a second run in the same test sees what
 * the first one stored. The selected bike and level are static, which is why some tests set them
 * by hand.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class BikeSelectTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets an empty folder; runs must be
    /// disposed before Dispose deletes it.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("brinkrider-bikes-").FullName;

    public void Dispose() => Directory.Delete(data, true);

    private static BikeSelection Screen => BikeSelection.instance!;

    private static string Text(string name) => MenuRoad.Find(name).GetComponent<Text>()!.text;

    private static bool VideoCardOpen => Platform.Core.EngineObject.FindObjectOfType<HouseRewardedView>() is not null;

    /// <summary>Presses the watch-video button and either sits the house video out or closes it at once.</summary>
    private static void WatchVideo(MenuRoad road, bool toTheEnd)
    {
        road.Click("WatchButton");
        Assert.True(VideoCardOpen);
        // The extra 0.2 seconds carry the run past the end of the video, so that the card has
        // closed itself.
        if (toTheEnd) road.Runtime.RunFor(road.Runtime.Options.Advertising.houseRewardedSeconds + 0.2);
        else road.Tap(KeyCode.Escape);
        Assert.False(VideoCardOpen);
    }

    [Fact]
    public void ThreeWatchedVideosUnlockABikeAndAVideoClosedEarlyCountsNothing()
    {
        using (var road = new MenuRoad(SceneRoutes.BikeSelection, data))
        {
            Assert.True(MenuRoad.Shown("RideButton"));
            Assert.False(MenuRoad.Shown("LeftArrow"));
            road.Click("RightArrow", settle: 0.5);
            Assert.Equal(1, BikeSelection.selectedItem);
            Assert.True(MenuRoad.Shown("WatchVideo"));
            // The caption follows the count: "Videos" while several are missing, "video" when one
            // is left.
            Assert.Equal(("3", "OR watch    Videos"), (Text("Count"), Text("Caption")));

            WatchVideo(road, toTheEnd: false);
            Assert.Equal("3", Text("Count"));
            // Escape closes only the video card; the same key press must not also leave the bike
            // select.
            Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);

            WatchVideo(road, toTheEnd: true);
            WatchVideo(road, toTheEnd: true);
            Assert.Equal(("1", "OR watch    video"), (Text("Count"), Text("Caption")));
            // Keys count bikes from 1 while selectedItem counts from 0, so item 1 is stored under
            // suffix 2.
            Assert.Equal(2, PlayerPrefs.GetInt("rewarsdOfPlayer_2"));
            Assert.False(MenuRoad.Shown("RideButton"));
        }

        // The next start reads the stored counter back: still one video short.
        using (var road = new MenuRoad(SceneRoutes.BikeSelection, data))
        {
            Assert.Equal(0, BikeSelection.selectedItem);
            road.Click("RightArrow", settle: 0.5);
            Assert.Equal("1", Text("Count"));
            WatchVideo(road, toTheEnd: true);
            Assert.True(MenuRoad.Shown("RideButton"));
            Assert.False(MenuRoad.Shown("WatchVideo"));
            Assert.Equal(1, PlayerPrefs.GetInt("BikeStatus_2"));
            // The third video sets the unlock flag instead of raising the counter, which therefore
            // stays at 2.
            Assert.Equal(2, PlayerPrefs.GetInt("rewarsdOfPlayer_2"));
        }
    }

    [Fact]
    public void WithoutAdvertsTheWatchButtonGrantsAtOnce()
    {
        using var road = new MenuRoad(SceneRoutes.BikeSelection, data, o => o.Advertising = AdvertisingSettings.Off);
        road.Click("RightArrow", settle: 0.5);
        road.Click("RightArrow", settle: 0.5);
        // Each click counts as a watched video without a card opening, so three clicks reach the
        // unlock. Two steps right from item 0 is item 2, hence the key BikeStatus_3.
        for (var i = 0; i < 3; i++) road.Click("WatchButton");
        Assert.False(VideoCardOpen);
        Assert.Equal(1, PlayerPrefs.GetInt("BikeStatus_3"));
        Assert.True(MenuRoad.Shown("RideButton"));
    }

    [Fact]
    public void ArrowsDuringASlideAreIgnoredAndTheLastBikeHidesTheRightArrow()
    {
        using var road = new MenuRoad(SceneRoutes.BikeSelection, data);
        // With no settling time the second tap lands while the first slide is still moving, so the
        // count must end at 1, not 2.
        road.Tap(KeyCode.RightArrow, settle: 0);
        road.Tap(KeyCode.RightArrow, settle: 0.5);
        Assert.Equal(1, Screen.count);
        var last = Screen.bikeModels.Length - 1;
        // The screen already stands on bike 1, so last - 1 more steps reach the end.
        for (var i = 1; i < last; i++) road.Tap(KeyCode.RightArrow, settle: 0.5);
        Assert.Equal(last, Screen.count);
        Assert.False(MenuRoad.Shown("RightArrow"));
        // Leaves out the last two models: the neighbour that just slid away is only checked for
        // its position below.
        Assert.All(Screen.bikeModels.Take(last - 1), m => Assert.False(m.gameObject.activeSelf));
        // The previous bike is parked at the side position while the last one stands in the
        // centre.
        Assert.Equal((Screen.rightXPos, Screen.actualPosition.X), (Screen.bikeModels[last - 1].localPosition.X, Screen.bikeModels[last].localPosition.X));
    }

    [Fact]
    public void TheChosenBikeRidesTheChosenLevel()
    {
        using var road = new MenuRoad(SceneRoutes.BikeSelection, data);
        // The preferences belong to the running game, so they are written after it starts, and the
        // scene is loaded again to build the screen from them.
        ProgressStore.InitialiseBikeTable(4);
        PlayerPrefs.SetInt("BikeStatus_4", 1);
        road.Runtime.LoadScene(SceneRoutes.BikeSelection);
        road.Runtime.RunFrames(3);
        // There is nothing to the left of the first bike, so this click must leave the count at 0.
        road.Click("LeftArrow", settle: 0.5);
        Assert.Equal(0, Screen.count);
        // Three steps from item 0 reach item 3, the bike unlocked above under BikeStatus_4.
        for (var i = 0; i < 3; i++) road.Click("RightArrow", settle: 0.5);
        road.Click("RideButton", settle: 0.5);
        Assert.Equal("level1", MenuRoad.Scene);
        Assert.Equal(3, BikeSelection.selectedItem);
    }

    /// <summary>
    /// Level 10 leads to 11, while level 30 is the end of the range and leads to itself.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(30, 30)]
    public void NextLevelAfterAWinOpensTheBikeSelectOnTheFollowingLevelAndRidesIt(int won, int next)
    {
        using var play = new LevelPlay(options: new() { StrictErrors = true, DataFolder = data });
        // A Finish volume over the rider wins the level on the next physics step, without riding
        // the course.
        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        play.Runtime.RunFor(3);
        play.CloseAdvert();
        // Only level 1 was played; overwriting the static selection makes the win count as the
        // level under test before Next reads it.
        ScrollLevel.selectedLevel = won;
        var input = play.Runtime.GetModule<InputModule>()!.Script;
        var at = MenuRoad.CentreOf("NextButton");
        // Press and release are spread over frames at one point, so that the input module sees a
        // full click on the button.
        input.MouseMove(at);
        input.MouseDown(at);
        play.Runtime.RunFrames(2);
        input.MouseUp(at);
        play.Runtime.RunFor(0.5);

        Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);
        Assert.Equal(next, ScrollLevel.selectedLevel);
        Assert.Equal($"LEVEL {next}", Text("ChosenLevel"));
        // Item 0 is the bike that can be ridden from the start, so Return is not stopped by a
        // lock.
        BikeSelection.selectedItem = 0;
        input.Tap(KeyCode.Return);
        Assert.True(play.Runtime.RunUntil(() => MenuRoad.Scene == $"level{next}", 10), $"level {next} loads from the bike select");
    }
}
