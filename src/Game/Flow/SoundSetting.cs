using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The menu's sound panel and the game's sound switch, stored as the preference "SOUND" ("ON" or "OFF").
/// Switching off stops nothing already playing; it only keeps new sounds from starting.
/// </summary>
public sealed class SoundSetting : Behaviour
{
    /// <summary>The global sound switch: every sound operation is silent while it is off.</summary>
    public static bool isSoundOn = true;

    /// <summary>The menu's main buttons, hidden while the panel is open; a screen without the panel leaves them out.</summary>
    public Image? play;
    public Image? upgrade;
    public Image? help;

    /// <summary>The sound panel, when the screen has one.</summary>
    public Transform? soundsGroup;

    /// <summary>The label that shows the state, when the screen shows it.</summary>
    public Text? onText;

    /// <summary>The label's text, "ON" or "OFF".</summary>
    public string str = On;

    public const string PreferenceKey = "SOUND";
    public const string On = "ON";
    public const string Off = "OFF";

    protected override void Awake()
    {
        ProgressStore.InitialiseSoundSwitch();
        setSound(false);
    }

    protected override void Start() => soundsGroup?.gameObject.SetActive(false);

    /// <summary>With <paramref name="toggle"/> the switch flips and is stored; without, the stored state is loaded.</summary>
    public void setSound(bool toggle)
    {
        if (toggle)
        {
            Switch(!isSoundOn);
            str = isSoundOn ? On : Off;
            if (onText) onText!.text = str;
            if (ButtonHandler.instance is { } buttons) buttons.playButtonSound();
            return;
        }
        var stored = PlayerPrefs.GetString(PreferenceKey, string.Empty);
        isSoundOn = stored != Off;
        str = isSoundOn ? On : Off;
        if (onText) onText!.text = str;
    }

    /// <summary>Opens the panel.</summary>
    public void settingSound() => SetButtons(false);

    /// <summary>Closes the panel.</summary>
    public void backToPlay() => SetButtons(true);

    private void SetButtons(bool shown)
    {
        play?.gameObject.SetActive(shown);
        upgrade?.gameObject.SetActive(shown);
        help?.gameObject.SetActive(shown);
        if (GetComponent<Image>() is { } own) own.enabled = shown;
        soundsGroup?.gameObject.SetActive(!shown);
        SoundManager.instance?.playButtonSound();
    }

    /// <summary>Sets the switch and stores it.</summary>
    public static void Switch(bool on)
    {
        isSoundOn = on;
        PlayerPrefs.SetString(PreferenceKey, on ? On : Off);
    }
}
