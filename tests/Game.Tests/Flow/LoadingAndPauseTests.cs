/*
 * Plays a level headlessly through LevelPlay and checks the interface around the ride: loading
 * panel, pause, pedals, help, doors, restart and the routes to other scenes. A typical test clicks
 * widgets by their path or scripts input, runs frames or seconds so the game can react, then reads
 * widgets, the bike and the active scene. Scores, the chosen level and the crash flag are static,
 * so tests set them directly and read them back after a scene change. Input given a moment must be
 * scheduled before the run that is to reach it.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class LoadingAndPauseTests
{
    [Fact]
    public void ALevelEnteredFromTheMenusCountsItsLoadingFromOneToAHundredPercent()
    {
        using var play = new LevelPlay(fromMenus: true);
        var percent = LevelPlay.Find("GameplayCanvas/LoadingPanel/Percent").GetComponent<Text>()!;
        var caption = LevelPlay.Find("GameplayCanvas/LoadingPanel/Caption").GetComponent<Text>()!;
        var counted = new List<string>();
        var captions = new List<(string Text, float At)>();
        // The ten-second limit ends the loop if the panel never closes, so the test fails instead
        // of hanging.
        while (LevelPlay.Shown("GameplayCanvas/LoadingPanel") && Time.time < 10f)
        {
            // A text is noted just when it differs from the last one, so a value shown for several
            // frames counts once.
            if (counted.Count == 0 || counted[^1] != percent.text) counted.Add(percent.text);
            if (captions.Count == 0 || captions[^1].Text != caption.text) captions.Add((caption.text, Time.time));
            play.Runtime.RunFrames(1);
        }

        // Whatever the label showed before 1% is skipped; from there a missing, repeated or
        // misplaced value fails the comparison.
        Assert.Equal(Enumerable.Range(1, 100).Select(c => c + "%"), counted.SkipWhile(t => t != "1%"));
        Assert.False(ScrollLevel.isComingFromAreaScene);
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], captions.Take(5).Select(c => c.Text));
        // Pairs each caption with the one before it, starting with the third against the second,
        // so the time the first caption stayed is not judged. The steps are about 0.2 seconds,
        // with room for a frame's delay.
        Assert.All(captions.Skip(2).Zip(captions.Skip(1)), pair => Assert.InRange(pair.First.At - pair.Second.At, 0.19f, 0.22f));
        var bar = LevelPlay.Find("GameplayCanvas/LoadingPanel/BarBack/Bar").GetComponent<RectTransform>()!;
        Assert.True(bar.rect.width >= ((RectTransform)bar.parent!).rect.width);
    }

    [Fact]
    public void ARestartShowsNoLoadingPanel()
    {
        using var play = new LevelPlay();
        Assert.False(LevelPlay.Shown("GameplayCanvas/LoadingPanel"));
        LevelPlay.Click("GameplayCanvas/GameplayInterface/PauseButton");
        LevelPlay.Click("GameplayCanvas/PauseMenu/RestartButton");
        play.Runtime.RunFrames(2);
        Assert.False(LevelPlay.Shown("GameplayCanvas/LoadingPanel"));
        // The pause had brought the scale close to zero; a restart has to let time run again.
        Assert.InRange(Time.timeScale, 0.8f, 1f);
    }

    [Fact]
    public void EscapePausesAndResumes()
    {
        using var play = new LevelPlay();
        var keys = play.Runtime.GetModule<InputModule>()!.Script;
        keys.Tap(KeyCode.Escape);
        play.Runtime.RunFrames(2);
        Assert.True(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
        // Paused time creeps at a millionth of its normal speed and does not stop fully.
        Assert.Equal(0.000001f, Time.timeScale);
        // Widgets draw in the order of the tree: the level's name, still up, stays beneath the pause screen.
        var title = LevelPlay.Find("GameplayCanvas/LevelTitle");
        Assert.True(title.activeInHierarchy);
        Assert.True(title.transform.GetSiblingIndex() < LevelPlay.Find("GameplayCanvas/BlackBg").transform.GetSiblingIndex());

        // An advert the pause brought holds the keys until it is closed.
        play.CloseAdvert();
        keys.Tap(KeyCode.Escape);
        play.Runtime.RunFrames(2);
        Assert.False(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Turns the centre of the widget's own rectangle into world coordinates, which the tests use
    /// directly as the pointer position.
    /// </summary>
    private static System.Numerics.Vector2 CentreOf(string path)
    {
        var rect = LevelPlay.Find(path).GetComponent<RectTransform>()!;
        var centre = rect.TransformPoint(new System.Numerics.Vector3(rect.rect.center, 0f));
        return new System.Numerics.Vector2(centre.X, centre.Y);
    }

    [Fact]
    public void HoldingTheOnScreenThrottleWithTheMouseDrivesAndRevsTheEngineAsTheKeyDoes()
    {
        using var play = new LevelPlay();
        var at = CentreOf("GameplayCanvas/GameplayInterface/ThrottlePedal");
        var mouse = play.Runtime.GetModule<InputModule>()!.Script;
        mouse.MouseMove(at);
        // Pressed once the doors have opened off the pedals.
        mouse.MouseDown(at, 0, InputMoment.AtSeconds(0.8));
        mouse.MouseUp(at, 0, InputMoment.AtSeconds(3));
        // The press and release above are already scheduled, so this run ends while the pedal is
        // held. The later 1.6 and 0.4 seconds carry the clock past the release at 3.
        play.Runtime.RunFor(2);
        // The frame's reading itself sees the pedal: the engine pitch, set right after it, rises.
        Assert.True(LevelPlay.Bike.accelerate);
        Assert.True(LevelPlay.Bike.pitch > 1f, $"the engine revs with the pedal held (pitch {LevelPlay.Bike.pitch})");
        play.Runtime.RunFor(1.6);
        Assert.True(LevelPlay.Bike.body.position.X > 5f, "the bike drives while the pedal is held");
        play.Runtime.RunFor(0.4);
        Assert.False(LevelPlay.Bike.accelerate);
    }

    /// <summary>
    /// In the first case the pointer leaves the pedal before the button is released; in the second
    /// the pedal is hidden as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APedalLetGoAfterThePointerLeftItOrWhileItWasHiddenDoesNotStick(bool hideWhileHeld)
    {
        using var play = new LevelPlay();
        var at = CentreOf("GameplayCanvas/GameplayInterface/BrakePedal");
        var mouse = play.Runtime.GetModule<InputModule>()!.Script;
        mouse.MouseDown(at, 0, InputMoment.AtSeconds(0.8));
        play.Runtime.RunFor(1);
        Assert.True(LevelPlay.Bike.brake);
        // A hidden pedal cannot be counted on to receive the release itself, yet the brake must
        // still end.
        if (hideWhileHeld) LevelPlay.Find("GameplayCanvas/GameplayInterface").SetActive(false);
        var away = new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f);
        // The move comes one frame from now and the release two frames after it, so the pointer is
        // off the pedal when the button goes up. The four frames run below cover both.
        mouse.MouseMove(away, InputMoment.AtFrame(Time.frameCount + 1));
        mouse.MouseUp(away, 0, InputMoment.AtFrame(Time.frameCount + 3));
        play.Runtime.RunFrames(4);
        // Checks the button state and the bike's reading of it, since either could stay set
        // without the other.
        Assert.False(Input.GetScreenButton(ButtonHandler.BrakePedal));
        Assert.False(LevelPlay.Bike.brake);
    }

    [Fact]
    public void TheLevelStartsWithItsLabelsAndTheHelpOfLevelOne()
    {
        using var play = new LevelPlay();
        var manager = LevelPlay.Manager;
        Assert.Equal(1, manager.selectedLevel);
        Assert.Equal("Level 1", manager.levelText!.text);
        Assert.Equal("Score :0", manager.scoreText!.text);
        // The table counts from zero, so level 1 takes entry 0.
        Assert.Equal("0/" + manager.COINS_PER_LEVEL[0], manager.coinText!.text);
        Assert.True(LevelPlay.Shown("GameplayCanvas/HelpScreen"));
        // The win screen's object may be active as long as its component is disabled; the two
        // together would count as shown.
        Assert.False(LevelPlay.Shown("GameplayCanvas/LevelCompleted") && manager.LevelCompleted!.enabled);

        // The labels follow the static counters, so one frame after the change is enough for the
        // new texts.
        GamePlayUIManager.score = 400;
        GamePlayUIManager.coinsCollected = 3;
        play.Runtime.RunFrames(1);
        Assert.Equal("Score :400", manager.scoreText.text);
        Assert.Equal("3/" + manager.COINS_PER_LEVEL[0], manager.coinText.text);

        LevelPlay.Click("GameplayCanvas/HelpScreen/CloseHelp");
        Assert.False(LevelPlay.Shown("GameplayCanvas/HelpScreen"));
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
    }

    /// <summary>
    /// These scenes have names of their own, and even a digit at the end, as in HazardYard2, must
    /// not make the label read as a level number.
    /// </summary>
    [Theory]
    [InlineData("HazardYard", "Hazard Yard")]
    [InlineData("HazardYard2", "Set-Piece Yard")]
    [InlineData("HazardYard3", "Scenery Yard")]
    public void AShowcaseCourseIsNamedOnTheHudAndPosesAsNoNumberedLevel(string scene, string name)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        // LevelPlay is not used here, so the test does the preparation itself, before the scene
        // loads.
        GameSetup.Prepare();
        runtime.LoadScene(scene);
        runtime.RunFrames(2);
        Assert.Equal(name, GamePlayUIManager.instance!.levelText!.text);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.S)]
    [InlineData(KeyCode.LeftArrow)]
    [InlineData(KeyCode.D)]
    public void TheFirstDriveKeyPutsTheHelpAwayAsItsCloseButtonDoes(KeyCode key)
    {
        using var play = new LevelPlay();
        // A second without input shows that the help does not go away by itself, so its closing
        // below is due to the key.
        play.Runtime.RunFor(1);
        Assert.True(LevelPlay.Shown("GameplayCanvas/HelpScreen"), "the help waits for the rider");
        play.Runtime.GetModule<InputModule>()!.Script.Tap(key, InputMoment.AtFrame(Time.frameCount + 1));
        play.Runtime.RunFrames(1);
        Assert.False(LevelPlay.Shown("GameplayCanvas/HelpScreen"));
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameplayInterface"));
    }

    [Fact]
    public void TheHelpNeverStaysBehindTheWinScreen()
    {
        using var play = new LevelPlay();
        LevelPlay.PlaceAtRider("Finish");
        play.Steps();
        // Stretches the run by the current time scale so that about two game seconds pass: at a
        // scale of 0.5 it would run for 4. The scale must not be zero here.
        play.Runtime.RunFor(2 / Time.timeScale);
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameWinMenu"));
        Assert.False(LevelPlay.Shown("GameplayCanvas/HelpScreen"));
    }

    [Fact]
    public void EveryStartOfTheLevelAndItsEndAreReported()
    {
        using var play = new LevelPlay();
        // The level has already started once with LevelPlay; this restart makes the second of the
        // two starts expected below.
        LevelPlay.Click("GameplayCanvas/PauseMenu/RestartButton");
        play.Runtime.RunFrames(2);
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        play.Runtime.RunFor(4);
        var analytics = play.Runtime.GetModule<Platform.Telemetry.AnalyticsModule>()!.activeClient!;
        // The client is closed before its journal is read, so no entry is still being written.
        analytics.Dispose();
        var lines = File.ReadAllLines(analytics.journalPath);
        Assert.Equal(2, lines.Count(l => l.Contains("Level_1 Start", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.Contains("Level_1 Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDoorsOpenSidewaysByAScreenWidthAndCloseToTheMiddle()
    {
        using var play = new LevelPlay();
        var manager = LevelPlay.Manager;
        // The doors are measured from the manager's own position: open, the left one stands a
        // screen width to its left and the right one as far to its right.
        var middle = manager.transform.position;
        play.Runtime.RunFor(0.7);
        Assert.Equal(middle.X - Screen.width, manager.leftFrame!.transform.position.X, 1);
        Assert.Equal(middle.X + Screen.width, manager.rightFrame!.transform.position.X, 1);
        Assert.Equal(middle.Y, manager.leftFrame.transform.position.Y, 1);

        manager.closeDoor();
        play.Runtime.RunFor(0.7);
        // Closed, both doors have their centres at the middle of the screen, within half a unit.
        var centre = new System.Numerics.Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        Assert.True(System.Numerics.Vector3.Distance(centre, manager.leftFrame.transform.position) < 0.5f);
        Assert.True(System.Numerics.Vector3.Distance(centre, manager.rightFrame.transform.position) < 0.5f);
    }

    [Fact]
    public void ARetryAfterACrashKeepsTheCountersAndShowsNoHelp()
    {
        using var play = new LevelPlay();
        // Set before the crash so that the value found after the retry shows whether the static
        // counter outlived the reload.
        GamePlayUIManager.score = 400;
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        // Leaves time for the crash to run its course and bring up the menu clicked next.
        play.Runtime.RunFor(4);
        LevelPlay.Click("GameplayCanvas/GameLooseMenu/RestartButton");
        play.Runtime.RunFrames(2);
        Assert.Equal(400, GamePlayUIManager.score);
        Assert.Equal("Score :400", LevelPlay.Manager.scoreText!.text);
        Assert.False(LevelPlay.Shown("GameplayCanvas/HelpScreen"));
        // The flag is static and outlasts the scene, so the retry has to clear it or the new ride
        // would begin as crashed.
        Assert.False(BikeController.crashed);
    }

    /// <summary>
    /// Winning 29 chooses 30; winning 30 chooses 30 again, because there is no level after it.
    /// </summary>
    [Theory]
    [InlineData(29, 30)]
    [InlineData(30, 30)]
    public void TheNextLevelRouteOpensTheBikeSelectWithTheFollowingLevelUpToTheLast(int won, int chosen)
    {
        using var play = new LevelPlay();
        // An empty scene takes the place of the real menu, so the choice is judged as the route
        // left it, with no menu code run after it.
        play.Runtime.DefineScene("BikeSelection", static () => { });
        ScrollLevel.selectedLevel = won;
        ButtonHandler.instance!.loadNextLevel();
        play.Runtime.RunFrames(3);
        Assert.Equal("BikeSelection", Platform.Scenes.SceneManager.GetActiveScene().name);
        Assert.Equal(chosen, ScrollLevel.selectedLevel);
        Assert.True(ScrollLevel.isComingFromAreaScene);
    }

    [Theory]
    [InlineData("GameplayCanvas/PauseMenu/HomeButton", "FirstScene")]
    [InlineData("GameplayCanvas/GameWinMenu/NextButton", "BikeSelection")]
    public void HomeAndNextLevelLeaveTheLevelForTheirMenus(string button, string scene)
    {
        using var play = new LevelPlay();
        OpenMenuOf(button);

        LevelPlay.Click(button);
        play.Runtime.RunFrames(3);

        Assert.Equal(scene, Platform.Scenes.SceneManager.GetActiveScene().name);
        // The pause menu had slowed time almost to a stop; the next scene must start at normal
        // speed.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("GameplayCanvas/PauseMenu/HomeButton", "FirstScene")]
    [InlineData("GameplayCanvas/GameWinMenu/NextButton", "BikeSelection")]
    public void ARouteToASceneThatCannotBeLoadedChangesNothingAndSaysSo(string button, string scene)
    {
        using var play = new LevelPlay(options: new RuntimeOptions { StrictErrors = true, SceneSource = new ContentWithout(scene) });
        var menu = OpenMenuOf(button);
        // Taken after the menu opens, because pausing changes the scale; in the pause case the
        // value to keep is the paused one.
        var timeScale = Time.timeScale;
        // A known start value, so a route that moved on to level 2 before finding the scene
        // missing would be caught.
        ScrollLevel.selectedLevel = 1;

        LevelPlay.Click(button);
        play.Runtime.RunFrames(3);

        Assert.Equal("level1", Platform.Scenes.SceneManager.GetActiveScene().name);
        Assert.True(menu.activeInHierarchy);
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(1, ScrollLevel.selectedLevel);
        Assert.False(ScrollLevel.isComingFromAreaScene);
        Assert.False(LevelPlay.Shown("GameplayCanvas/LoadingBg"), "no loading overlay stays over the level");
        // The failed route is reported as a warning that names the scene in quotes.
        Assert.True(play.Runtime.Log.Contains(Platform.Logging.LogLevel.Warning, "\"" + scene + "\""));
    }

    /// <summary>
    /// Opens the menu that holds the button and returns it, which is the button's parent. The pause
    /// menu is opened by its real button, so the game is truly paused; the win menu is just
    /// switched on, without a win.
    /// </summary>
    private static GameObject OpenMenuOf(string button)
    {
        if (button.Contains("PauseMenu", StringComparison.Ordinal)) LevelPlay.Click("GameplayCanvas/GameplayInterface/PauseButton");
        else LevelPlay.Find(button).transform.parent!.gameObject.SetActive(true);
        return LevelPlay.Find(button).transform.parent!.gameObject;
    }

    /// <summary>The shipped content with one scene missing, as in a build that lacks it.</summary>
    private sealed class ContentWithout(string missing) : ISceneSource
    {
        /// <summary>
        /// Created on first use, because the options that carry this source are built before the
        /// runtime whose Current and ContentRoot it needs.
        /// </summary>
        private JsonSceneSource? content;

        private JsonSceneSource Content => content ??= new JsonSceneSource(Runtime.Current, Runtime.Current.ContentRoot!);

        public IReadOnlyList<string> BuildOrder => Content.BuildOrder;

        /// <summary>
        /// The gap shows just here: BuildOrder and Populate still pass the name through. A route
        /// must therefore ask Exists before it changes anything.
        /// </summary>
        public bool Exists(string name) => name != missing && Content.Exists(name);

        public void Populate(string name, Scene target) => Content.Populate(name, target);
    }

    [Fact]
    public void TheHelpButtonDoesNothingBeforeTheIntroHasRun()
    {
        using var play = new LevelPlay();
        // Called directly, straight after the start; the frames that follow would let a wrongly
        // begun scene change show itself.
        ButtonHandler.instance!.LoadHelpScene();
        play.Runtime.RunFrames(4);
        Assert.Equal("level1", Platform.Scenes.SceneManager.GetActiveScene().name);
        Assert.False(LevelPlay.Shown("GameplayCanvas/LoadingBg"));
    }
}
