/*
 * Operates the settings screen by clicks, keys and slider values, and checks three things
 * together: the text shown, the live setting and what is kept. Settings live in
 * PlayerSettings.current, the sound switch also in PlayerPrefs, and key bindings in
 * Input.bindings. Callbacks added to settings.saved count the saves, which shows when a change is
 * written and not just that it took effect.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class SettingsScreenTests
{
    private static string Text(string name) => MenuRoad.Find(name).GetComponent<Text>()!.text;

    /// <summary>
    /// Relies on the button's first child carrying its Text; another child placed before it would
    /// break these lookups.
    /// </summary>
    private static string Label(string button) => MenuRoad.Find(button).transform.GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void TheMainMenuOpensTheSettingsAndBackReturns()
    {
        using var road = new MenuRoad(SceneRoutes.FirstScene);
        road.Runtime.RunFor(1.6);
        road.Click("SettingsButton", settle: 0.2);
        Assert.Equal(SceneRoutes.SettingsScene, MenuRoad.Scene);
        road.Tap(KeyCode.Escape, settle: 0.2);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
    }

    [Fact]
    public void TheTogglesChangeWhatTheySayAndAreKept()
    {
        using var road = new MenuRoad(SceneRoutes.SettingsScene);
        var settings = PlayerSettings.current;
        var saves = 0;
        settings.saved.Add(() => saves++);
        road.Click("SoundToggle");
        Assert.Equal(("OFF", "OFF", false), (Label("SoundToggle"), PlayerPrefs.GetString("SOUND"), SoundSetting.isSoundOn));
        road.Click("FullscreenToggle");
        road.Click("LargerWindow");
        road.Click("BikeSelectToggle");
        Assert.Equal(("ON", "1600 x 900", "CAROUSEL"), (Label("FullscreenToggle"), Text("WindowSize"), Label("BikeSelectToggle")));
        Assert.Equal((true, 1600, 900, "carousel"), (settings.fullscreen, settings.windowWidth, settings.windowHeight, settings.GetOption("bikeSelect", "")));
        // Four clicks but three saves: the sound switch is kept under its own PlayerPrefs key.
        Assert.Equal(3, saves);
        road.Click("BackButton", settle: 0.2);
        // Opening the bike selection shows that the stored option is acted on, not just displayed.
        road.Click("UpgradeButton", settle: 0.3);
        Assert.Equal(SceneRoutes.BikeSelection, MenuRoad.Scene);
        Assert.True(MenuRoad.Shown("CarouselCanvas"));
    }

    [Fact]
    public void AKeyRowBindsTheNextKeyAndTakesItFromTheActionThatHadIt()
    {
        using var road = new MenuRoad(SceneRoutes.SettingsScene);
        road.Click("Key0");
        Assert.True(MenuRoad.Shown("Prompt"));
        road.Tap(KeyCode.Space);
        Assert.False(MenuRoad.Shown("Prompt"));
        // Space takes the first place, while W and the controller button stay bound.
        Assert.Equal([KeyCode.Space, KeyCode.W, KeyCode.JoystickButton2], InputActions.KeysOf(Input.bindings, InputActions.Throttle));
        Assert.DoesNotContain(KeyCode.Space, InputActions.KeysOf(Input.bindings, InputActions.Confirm));
        // The label of a key row lists the keyboard keys and leaves out the controller button.
        Assert.Equal("Space / W", Label("Key0"));
        // The tap that binds a key must not also work the menu.
        Assert.Equal(SceneRoutes.SettingsScene, MenuRoad.Scene);

        road.Click("Pad4");
        // A controller row swaps the controller button and leaves Escape and P alone.
        road.Tap(KeyCode.JoystickButton3);
        Assert.Equal([KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton3], InputActions.KeysOf(Input.bindings, InputActions.Pause));

        // Esc leaves a row as it was.
        road.Click("Key5");
        road.Tap(KeyCode.Escape);
        Assert.Equal([KeyCode.R, KeyCode.JoystickButton6], InputActions.KeysOf(Input.bindings, InputActions.Restart));
        // Escape normally leaves this screen; while a row waits for a key it is used up by
        // cancelling.
        Assert.Equal(SceneRoutes.SettingsScene, MenuRoad.Scene);

        road.Click("ResetKeys");
        Assert.Equal(InputActions.DefaultKeys(InputActions.Throttle), InputActions.KeysOf(Input.bindings, InputActions.Throttle));
    }

    [Fact]
    public void TheVolumesFollowTheSlidersAndAreKeptWhenTheScreenCloses()
    {
        using var road = new MenuRoad(SceneRoutes.SettingsScene);
        var saves = 0;
        PlayerSettings.current.saved.Add(() => saves++);
        MenuRoad.Find("MusicSlider").GetComponent<Slider>()!.value = 0.25f;
        road.Runtime.RunFrames(1);
        Assert.Equal(("25%", 0.25f), (Text("MusicValue"), PlayerSettings.current.musicVolume));
        // Moving a slider changes the volume at once but saves nothing; the one save comes when
        // the screen closes, so a long drag does not write over and over.
        Assert.Equal(0, saves);
        road.Click("BackButton", settle: 0.2);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void TheKeysReachTheSlidersAndMoveThemInTenths()
    {
        using var road = new MenuRoad(SceneRoutes.SettingsScene);
        var navigation = MenuRoad.Find("SettingsCanvas").GetComponent<MenuNavigation>()!;
        // Tolerates other items before the slider, up to 8 presses; if the focus never gets there,
        // the next assertion fails.
        for (var i = 0; i < 8 && navigation.focusedItem?.name != "MusicSlider"; i++) road.Tap(KeyCode.DownArrow);
        Assert.Equal("MusicSlider", navigation.focusedItem!.name);
        road.Tap(KeyCode.LeftArrow);
        // One press takes a tenth off the full volume: 1.0 becomes 0.9, compared to three decimals
        // because it is a float.
        Assert.Equal(0.9f, PlayerSettings.current.musicVolume, 3);
        Assert.Equal("90%", Text("MusicValue"));
    }
}
