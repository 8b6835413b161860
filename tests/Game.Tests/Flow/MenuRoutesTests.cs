/*
 * Drives the menu scenes through a MenuRoad and checks which scene the buttons, Escape and the
 * keyboard focus lead to, along with the main menu's opening animation. Each test opens its own
 * road on a starting scene, sends clicks or taps, and reads the outcome through MenuRoad's static
 * members while the road is still open. The settle time after an input gives the scene change time
 * to happen before the scene is read.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Game.Tests.Flow;

public sealed class MenuRoutesTests
{
    [Theory]
    [InlineData("PlayButton", "AreaScene")]
    [InlineData("HelpButton", "HelpScene")]
    [InlineData("UpgradeButton", "BikeSelection")]
    public void TheMainMenuButtonsLeadToTheirScreens(string button, string scene)
    {
        using var road = new MenuRoad(SceneRoutes.FirstScene);
        // The buttons answer once the intro is over; the intro test below finds them pressable by
        // 0.9 s, so 1.6 s leaves a margin.
        road.Runtime.RunFor(1.6);
        road.Click(button, settle: 0.2);
        Assert.Equal(scene, MenuRoad.Scene);
    }

    [Theory]
    [InlineData("HelpScene")]
    [InlineData("AreaScene")]
    [InlineData("BikeSelection")]
    public void EscapeGoesBackToTheMainMenuFromEveryScreen(string scene)
    {
        using var road = new MenuRoad(scene);
        road.Tap(KeyCode.Escape, settle: 0.2);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    [Theory]
    [InlineData("HelpScene")]
    [InlineData("AreaScene")]
    [InlineData("BikeSelection")]
    public void TheBackButtonGoesBackToTheMainMenu(string scene)
    {
        using var road = new MenuRoad(scene);
        road.Click("BackButton", settle: 0.2);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    [Fact]
    public void TheKeysMoveTheFocusOverTheMainMenuAndEnterPlays()
    {
        using var road = new MenuRoad(SceneRoutes.FirstScene);
        road.Runtime.RunFor(1.6);
        var navigation = MenuRoad.Find("MenuCanvas").GetComponent<MenuNavigation>()!;
        road.Tap(KeyCode.DownArrow);
        Assert.Equal("HelpButton", navigation.focusedItem!.name);
        Assert.True(MenuRoad.Shown("FocusFrame"));
        road.Tap(KeyCode.UpArrow);
        Assert.Equal("PlayButton", navigation.focusedItem!.name);
        road.Tap(KeyCode.Return, settle: 0.2);
        Assert.Equal(SceneRoutes.AreaScene, MenuRoad.Scene);
    }

    [Fact]
    public void TheIntroSlidesTheRidersInAndPopsThePlayButton()
    {
        // Frames of 0.01 s keep the two looks at the animation close to their intended times.
        using var road = new MenuRoad(SceneRoutes.FirstScene, setup: o => o.FrameSeconds = 0.01);
        var rider = MenuRoad.Find("Rider3").transform;
        var play = MenuRoad.Find("PlayButton").transform;
        var effects = MenuRoad.Find("MenuCanvas").GetComponent<Effects>()!;
        Assert.True(rider.localPosition.X < -1280f);
        Assert.Equal(0.6f, play.localScale.X, 3);
        road.Runtime.RunFor(0.5);
        // The third rider starts late: still off to the left at 0.5 s, yet home by 0.9 s.
        Assert.True(rider.localPosition.X < -1280f);
        road.Runtime.RunFor(0.4);
        // Exact equality, so the slide has to end on the target itself and not merely near it.
        Assert.Equal(effects.player3ActualPos, rider.localPosition);
        Assert.Equal(Vector3.One, play.localScale);
        Assert.True(ButtonHandler.isPressedable);
        Assert.False(MenuRoad.Shown("Loading"));
    }
}
