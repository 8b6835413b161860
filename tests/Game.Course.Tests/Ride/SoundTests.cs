/*
 * Checks the sound manager, the engine pitch and the stored sound switch. The manager tests run in
 * the ride lab and read either the sources or the headless device's record of started clips. The
 * panel tests use a bare runtime and must write the preference before building the panel, because
 * it is read when the panel becomes active. The switch itself is static, shared by the panel and
 * the manager.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Ride;

public sealed class SoundTests
{
    private static HeadlessAudioDevice Device(Runtime runtime) => (HeadlessAudioDevice)runtime.GetModule<AudioSystem>()!.Device;

    [Fact]
    public void EverySoundIsSilentWhileTheSwitchIsOffAndPlaysAgainWhenItIsOn()
    {
        using var lab = new RideLabRun();
        var sound = SoundManager.instance!;
        SoundSetting.isSoundOn = false;
        sound.CoinSound();
        sound.PlayCheckPointSound();
        Assert.False(sound.coinSound.isPlaying || sound.checkPointSound.isPlaying);

        SoundSetting.isSoundOn = true;
        sound.CoinSound();
        Assert.True(sound.coinSound.isPlaying);
    }

    [Fact]
    public void TheFirstManagerOutlivesSceneLoadsAndLaterCopiesRemoveThemselves()
    {
        using var lab = new RideLabRun();
        var first = SoundManager.instance!;
        // Loads the same scene again, which brings a second manager that has to give way to the
        // first.
        lab.Runtime.LoadScene("RideLab");
        lab.Runtime.RunFrames(2);

        Assert.Same(first, SoundManager.instance);
        // The reference could match even for a destroyed object, so this also asks the engine
        // object whether it is alive.
        Assert.True(first);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void TheButtonSoundWaitsWhileTheManagerSOwnSourcePlaysItsClip()
    {
        using var lab = new RideLabRun();
        var sound = SoundManager.instance!;
        // Counts afresh on each call from the device's record, by the button clip's name.
        var clicks = () => Device(lab.Runtime).EventsOf(AudioDeviceEventKind.Started, sound.buttonSound!.name).Count();
        // Any clip on this source blocks the button sound; the coin clip keeps the two apart in
        // the record.
        sound._audio.clip = sound.coinSoundClip;
        sound._audio.Play();
        sound.playButtonSound();
        Assert.Equal(0, clicks());

        sound._audio.Stop();
        sound.playButtonSound();
        // One, not two: the press made while the source was busy is not made up for here.
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void TheEnginePitchFollowsTheRearWheelUnderThrottleAndFallsBackToIdle()
    {
        using var lab = new RideLabRun();
        var engine = SoundManager.instance!.engineSound;
        lab.Hold(Platform.Controls.KeyCode.UpArrow, 2);
        lab.RunGameSeconds(2);
        Assert.InRange(engine.pitch, 1.5f, EnginePitch.Max);
        Assert.Equal(lab.Bike.pitch, engine.pitch);

        // The two-second hold is over, so this second runs without throttle.
        lab.RunGameSeconds(1);
        Assert.Equal(EnginePitch.Min, engine.pitch);
    }

    /// <summary>
    /// Only the exact text OFF switches sound off; lower-case off counts as on. Null stands for no
    /// stored value.
    /// </summary>
    [Theory]
    [InlineData(null, "ON", true)]
    [InlineData("OFF", "OFF", false)]
    [InlineData("off", "ON", true)]
    [InlineData("", "ON", true)]
    public void TheSoundPanelReadsTheStoredSwitch(string? stored, string label, bool on)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        if (stored is not null) PlayerPrefs.SetString(SoundSetting.PreferenceKey, stored);

        var panel = SoundPanel();

        Assert.Equal(on, SoundSetting.isSoundOn);
        Assert.Equal(label, panel.onText!.text);
        // A missing or empty value is replaced by ON, while other text is left as stored, so off
        // stays off in storage although sound is on.
        Assert.Equal(stored is null or "" ? "ON" : stored, PlayerPrefs.GetString(SoundSetting.PreferenceKey, "?"));
    }

    [Fact]
    public void TogglingTwiceFromOnStoresOffThenOn()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        GameSetup.Prepare();
        var panel = SoundPanel();

        // The argument is true both times yet the result flips, so it does not carry the wanted
        // state.
        panel.setSound(true);
        Assert.Equal("OFF", PlayerPrefs.GetString(SoundSetting.PreferenceKey, "?"));
        Assert.False(SoundSetting.isSoundOn);
        panel.setSound(true);
        Assert.Equal("ON", PlayerPrefs.GetString(SoundSetting.PreferenceKey, "?"));
        Assert.Equal("ON", panel.onText!.text);
    }

    private static SoundSetting SoundPanel()
    {
        var root = new GameObject("SoundPanel");
        // Kept inactive until the fields are filled, so that activation finds its images, group
        // and label in place.
        root.SetActive(false);
        var panel = root.AddComponent<SoundSetting>();
        panel.play = new GameObject("Play").AddComponent<Image>();
        panel.upgrade = new GameObject("Upgrade").AddComponent<Image>();
        panel.help = new GameObject("Help").AddComponent<Image>();
        panel.soundsGroup = new GameObject("Group").transform;
        panel.onText = new GameObject("Label").AddComponent<Text>();
        root.SetActive(true);
        return panel;
    }
}
