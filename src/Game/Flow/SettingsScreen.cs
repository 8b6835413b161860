using System.Collections;
using System.Globalization;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The settings screen: sound on or off, music and effects volume, fullscreen and window size, which bike select
/// the game shows, and the keys. A key row listens for the next key (or controller button) and binds it to its
/// action; a key taken from another action leaves that one. Everything is kept in the player's settings when it
/// changes (the volumes when the screen closes), and the sound switch in the store.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public Text? soundState;
    public Slider? musicSlider;
    public Text? musicValue;
    public Slider? effectsSlider;
    public Text? effectsValue;
    public Text? fullscreenState;
    public Text? windowSize;
    public Text? bikeSelectState;

    /// <summary>Shown while a key row listens, with <see cref="promptText"/> naming the action.</summary>
    public GameObject? prompt;
    public Text? promptText;

    /// <summary>The screen's keys and pointer, paused while a row listens so the key bound does nothing else.</summary>
    public MenuNavigation? navigation;

    public GameObject? loading;

    /// <summary>Window sizes offered, in pixels.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private string? listeningFor;
    private bool listeningForController;
    private int listenFrom;
    private bool volumesChanged;

    private static PlayerSettings Settings => PlayerSettings.current;

    /// <summary>The action a row is listening for, if any.</summary>
    public string? listening => listeningFor;

    protected override void Start()
    {
        if (musicSlider is not null)
        {
            musicSlider.SetValueWithoutNotify(Settings.musicVolume);
            musicSlider.onValueChanged.Add(v => SetVolume(v, music: true));
        }
        if (effectsSlider is not null)
        {
            effectsSlider.SetValueWithoutNotify(Settings.effectsVolume);
            effectsSlider.onValueChanged.Add(v => SetVolume(v, music: false));
        }
        if (prompt) prompt!.SetActive(false);
        if (loading) loading!.SetActive(false);
        Show();
    }

    protected override void OnDestroy()
    {
        if (volumesChanged) Settings.Save();
    }

    public void ToggleSound()
    {
        SoundSetting.Switch(!SoundSetting.isSoundOn);
        Click();
        Show();
    }

    public void ToggleFullscreen()
    {
        Settings.fullscreen = !Settings.fullscreen;
        Keep();
    }

    public void NextWindowSize() => StepWindowSize(+1);

    public void PreviousWindowSize() => StepWindowSize(-1);

    private void StepWindowSize(int step)
    {
        var i = Array.FindIndex(WindowSizes, s => s.Width == Settings.windowWidth && s.Height == Settings.windowHeight);
        i = i < 0 ? 1 : (i + step + WindowSizes.Length) % WindowSizes.Length;
        (Settings.windowWidth, Settings.windowHeight) = WindowSizes[i];
        Keep();
    }

    public void ToggleBikeSelect()
    {
        Settings.SetOption(BikeSelectChoice.OptionName, BikeSelectChoice.CarouselChosen ? BikeSelectChoice.Slide : BikeSelectChoice.Carousel);
        Keep();
    }

    /// <summary>The next key pressed is bound to <paramref name="action"/>; Esc leaves it as it was.</summary>
    public void ListenForKey(string action) => Listen(action, controller: false);

    /// <summary>The next controller button pressed is bound to <paramref name="action"/>; Esc leaves it as it was.</summary>
    public void ListenForButton(string action) => Listen(action, controller: true);

    public void ResetKeys()
    {
        InputActions.ResetAll(KeyLabels.Bindings);
        Keep();
    }

    public void Back()
    {
        Click();
        if (loading) loading!.SetActive(true);
        SceneRoutes.Load(SceneRoutes.FirstScene);
    }

    protected override void Update()
    {
        if (listeningFor is null || Time.frameCount < listenFrom) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            StartCoroutine(StopListening());
            return;
        }
        if (PressedKey(listeningForController) is not { } key) return;
        Bind(listeningFor, key);
        StartCoroutine(StopListening());
    }

    /// <summary>Binds the key to the action, taking it from any other action that had it.</summary>
    public void Bind(string action, KeyCode key)
    {
        var bindings = KeyLabels.Bindings;
        foreach (var other in InputActions.All)
        {
            var keys = InputActions.KeysOf(bindings, other);
            if (other != action && keys.Contains(key)) InputActions.Bind(bindings, other, keys.Where(k => k != key).ToArray());
        }
        InputActions.Rebind(bindings, action, key);
        Keep();
    }

    private void Listen(string action, bool controller)
    {
        if (!InputActions.IsAction(action)) return;
        Click();
        listeningFor = action;
        listeningForController = controller;
        // The key or click that opened the row is not the one to bind.
        listenFrom = Time.frameCount + 1;
        if (navigation) navigation!.enabled = false;
        if (promptText) promptText!.text = (controller ? "Press a controller button for " : "Press a key for ") + action.Replace('-', ' ').ToUpperInvariant() + "\n(Esc keeps it as it is)";
        if (prompt) prompt!.SetActive(true);
    }

    // The menu's keys wake again a frame later, so the key just bound does not also press a button.
    private IEnumerator StopListening()
    {
        listeningFor = null;
        if (prompt) prompt!.SetActive(false);
        yield return null;
        if (navigation) navigation!.enabled = true;
    }

    private static KeyCode? PressedKey(bool controller)
    {
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None || (key >= KeyCode.Mouse0 && key <= KeyCode.Mouse6)) continue;
            if (InputActions.IsControllerButton(key) != controller) continue;
            // A pad's own numbered buttons are read through the any-pad codes.
            if (key > KeyCode.JoystickButton19) continue;
            if (Input.GetKeyDown(key)) return key;
        }
        return null;
    }

    private void SetVolume(float value, bool music)
    {
        if (music) Settings.musicVolume = value;
        else Settings.effectsVolume = value;
        volumesChanged = true;
        Show();
    }

    private void Keep()
    {
        Settings.Save();
        Click();
        Show();
    }

    private static void Click()
    {
        if (ButtonHandler.instance) ButtonHandler.instance!.playButtonSound();
    }

    private void Show()
    {
        Write(soundState, SoundSetting.isSoundOn ? SoundSetting.On : SoundSetting.Off);
        Write(musicValue, Percent(Settings.musicVolume));
        Write(effectsValue, Percent(Settings.effectsVolume));
        Write(fullscreenState, Settings.fullscreen ? "ON" : "OFF");
        Write(windowSize, Settings.windowWidth.ToString(CultureInfo.InvariantCulture) + " x " + Settings.windowHeight.ToString(CultureInfo.InvariantCulture));
        Write(bikeSelectState, BikeSelectChoice.CarouselChosen ? "CAROUSEL" : "SLIDE");
        foreach (var label in FindObjectsOfType<BindingLabel>()) label.Refresh();
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Write(Text? label, string text)
    {
        if (label) label!.text = text;
    }
}
