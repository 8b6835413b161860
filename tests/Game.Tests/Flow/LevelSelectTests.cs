/*
 * Drives the level-select screen headlessly by pointer, touch and keys, and checks where the strip
 * of level sets rests, which item has the focus and which scene and level a press leads to. Each
 * test builds its own MenuRoad, which loads the scene and runs three frames, and disposes it at
 * the end. Results come from the strip's local X and from static state on ScrollLevel, so they
 * hold good just while that road is alive.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class LevelSelectTests
{
    private static ScrollLevel Strip => ScrollLevel.instance!;

    /// <summary>
    /// Sets lie 1024 units apart: 0 shows the first, -1024 the second and -2048 the third.
    /// </summary>
    private static float StripX => Strip.transform.localPosition.X;

    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// A drag of -700 goes on to the next set, while -300 falls back. The second drag starts from
    /// where the first came to rest, so -700 then 600 goes to -1024 and back to 0. A second value
    /// of 0 means no second drag.
    /// </summary>
    [Theory]
    [InlineData(-700f, 0f, -1024f)]
    [InlineData(-700f, -700f, -2048f)]
    [InlineData(-300f, 0f, 0f)]
    [InlineData(-700f, 600f, 0f)]
    public void ADragAlwaysComesToRestOnASet(float first, float second, float restsAt)
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        road.Drag(Middle, first);
        if (second != 0f) road.Drag(Middle, second);
        Assert.Equal(restsAt, StripX, 3);
        Assert.True(Strip.getIsSetArranged());
        Assert.Equal(SceneRoutes.AreaScene, MenuRoad.Scene);
    }

    [Fact]
    public void TheArrowsMoveOneSetAndHideAtTheEnds()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        Assert.False(MenuRoad.Shown("LeftArrow"));
        // The longer settle lets the strip finish its slide before X is read.
        road.Click("RightArrow", settle: 0.6);
        Assert.Equal(-1024f, StripX, 3);
        Assert.True(MenuRoad.Shown("LeftArrow"));
        road.Click("RightArrow", settle: 0.6);
        Assert.Equal(-2048f, StripX, 3);
        Assert.False(MenuRoad.Shown("RightArrow"));
        road.Click("LeftArrow", settle: 0.6);
        Assert.Equal(-1024f, StripX, 3);
    }

    [Fact]
    public void TheKeysWalkTheLevelsAndPastTheLastOneMoveTheStrip()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        // Four steps reach Level5, the end of the top row, without moving the strip.
        for (var i = 0; i < 4; i++) road.Tap(KeyCode.RightArrow);
        Assert.Equal(0f, StripX, 3);
        Assert.Equal("Level5", Navigation.focusedItem!.name);

        // Past the row's end the strip moves one set and the focus lands on Level11, not on Level6
        // in the row below. Down from Level12 gives Level17, so a row holds five levels.
        road.Tap(KeyCode.RightArrow, settle: 0.6);
        Assert.Equal(-1024f, StripX, 3);
        Assert.Equal("Level11", Navigation.focusedItem!.name);
        road.Tap(KeyCode.RightArrow);
        Assert.Equal("Level12", Navigation.focusedItem!.name);
        road.Tap(KeyCode.DownArrow);
        Assert.Equal("Level17", Navigation.focusedItem!.name);
        // Level17 is second in its row, so the second step left passes the row's start and brings
        // back the first set.
        road.Tap(KeyCode.LeftArrow);
        road.Tap(KeyCode.LeftArrow, settle: 0.6);
        Assert.Equal(0f, StripX, 3);

        road.Tap(KeyCode.Escape, settle: 0.2);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    private static MenuNavigation Navigation => MenuRoad.Find("LevelCanvas").GetComponent<MenuNavigation>()!;

    [Fact]
    public void ALockedLevelOpensTheAlertWhichHoldsTheStripUntilClosed()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        road.Click("Level2");
        Assert.True(MenuRoad.Shown("LockedAlert"));
        Assert.False(ScrollLevel.isSetScrollable);
        // Both ways of moving the strip are tried with the alert open; X must still be 0 after the
        // two.
        road.Drag(Middle, -700f);
        road.Click("RightArrow", settle: 0.6);
        Assert.Equal(0f, StripX, 3);

        // With the alert open Escape closes it and stays in the scene; without it the same key
        // leaves for the first menu.
        road.Tap(KeyCode.Escape);
        Assert.False(MenuRoad.Shown("LockedAlert"));
        Assert.True(ScrollLevel.isSetScrollable);
        Assert.Equal(SceneRoutes.AreaScene, MenuRoad.Scene);
    }

    [Fact]
    public void ADragThatStartsOnALevelChoosesNothing()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        // Press and release would make a click on Level1, but the movement between them must turn
        // it into a drag. At -200 the strip also falls back to its set.
        road.Drag(MenuRoad.CentreOf("Level1"), -200f);
        Assert.Equal(0f, StripX, 3);
        Assert.Equal(SceneRoutes.AreaScene, MenuRoad.Scene);
        Assert.False(ScrollLevel.isComingFromAreaScene);
    }

    [Fact]
    public void AnOpenLevelGoesOnToTheBikeSelectWithTheLevelChosen()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        road.Click("Level1");
        Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);
        Assert.Equal(1, ScrollLevel.selectedLevel);
        Assert.True(ScrollLevel.isComingFromAreaScene);
        Assert.Equal("LEVEL 1", MenuRoad.Find("ChosenLevel").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AWinOpensTheNextLevelOnTheStripWithItsStars()
    {
        // Both runs share this folder, which is how the win saved by the first reaches the menu
        // opened by the second.
        var data = Directory.CreateTempSubdirectory("brinkrider-win-").FullName;
        try
        {
            // The inner block closes the first run before the second one opens the same folder.
            using (var play = new LevelPlay(options: new() { StrictErrors = true, DataFolder = data }))
            {
                ProgressStore.InitialiseLevelTable();
                GamePlayUIManager.score = 1800;
                LevelPlay.PlaceAtRider("Finish");
                play.Steps();
                play.Runtime.RunFor(2);
            }
            using var road = new MenuRoad(SceneRoutes.AreaScene, data);
            // An open level without stars shows level-star0, which differs from the picture of a
            // locked one.
            Assert.Equal("ui/menu/level-star3", Picture("Level1"));
            Assert.Equal("ui/menu/level-star0", Picture("Level2"));
            Assert.Equal("ui/menu/level-locked", Picture("Level3"));
            Assert.Equal(3, PlayerPrefs.GetInt("LevelStats1"));
            road.Click("Level2");
            Assert.Equal(2, ScrollLevel.selectedLevel);
            Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);
        }
        finally
        {
            // Leaving the try block disposes the road first, so the folder goes after the run that
            // used it, even when an assertion fails.
            Directory.Delete(data, true);
        }
    }

    private static string? Picture(string level) => MenuRoad.Find(level).GetComponent<Image>()!.sprite?.name;

    [Fact]
    public void AFingerMovesTheStripByTwoThirdsOfItsWayAndLiftingItSnaps()
    {
        using var road = new MenuRoad(SceneRoutes.AreaScene);
        Strip.mobile = true;
        var touch = road.Runtime.GetModule<InputModule>()!.Script;
        var from = new Vector2(1100f, 360f);
        touch.TouchDown(0, from);
        road.Runtime.RunFrames(1);
        touch.TouchMove(0, from + new Vector2(-300f, 0f));
        road.Runtime.RunFrames(1);
        // Read before the finger lifts, so nothing has snapped: 300 pixels times two thirds is
        // 200.
        Assert.Equal(-200f, StripX, 2);
        // Measured from the first touch, not from the last move, so the whole way is 900 pixels.
        touch.TouchMove(0, from + new Vector2(-900f, 0f));
        road.Runtime.RunFrames(1);
        touch.TouchUp(0);
        road.Runtime.RunFor(1.0);
        Assert.Equal(-1024f, StripX, 3);
        Assert.True(Strip.getIsSetArranged());
    }
}
