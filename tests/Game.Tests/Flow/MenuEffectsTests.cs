/*
 * Checks the timed effects of the menus, the sliders that keep their values and the developer
 * switches. Timing tests run the headless clock in small fixed frames and read scales or positions
 * at chosen moments, so their numbers add up along a test and a changed wait shifts the later
 * ones. Tests of components set up in code keep the object inactive until its fields are filled,
 * or add the component after the value it reads. Saved values go through PlayerPrefs, and a data
 * folder carries them from one runtime to the next.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Tests.Flow;

public sealed class MenuEffectsTests
{
    [Fact]
    public void TheIntroKeepsItsTimings()
    {
        // Hundredth-second frames make the reading points fine enough for the waits.
        using var road = new MenuRoad(SceneRoutes.FirstScene, setup: o => o.FrameSeconds = 0.01);
        var rider = MenuRoad.Find("Rider3").transform;
        var play = MenuRoad.Find("PlayButton").transform;
        var home = MenuRoad.Find("MenuCanvas").GetComponent<Effects>()!.player3ActualPos;
        var offScreen = rider.localPosition;
        // Three frames have run since the menu started.
        road.Runtime.RunFor(0.49);
        // With the three frames already run the clock stands near 0.52 and nothing has moved. Near
        // 0.60 the rider is on its way, near 0.65 the button is growing, near 0.72 it is full size
        // and near 0.87 the rider is home.
        Assert.Equal(offScreen, rider.localPosition);
        Assert.Equal(0.6f, play.localScale.X, 3);
        road.Runtime.RunFor(0.08);
        Assert.NotEqual(offScreen, rider.localPosition);
        Assert.NotEqual(home, rider.localPosition);
        Assert.Equal(0.6f, play.localScale.X, 3);
        road.Runtime.RunFor(0.05);
        Assert.NotEqual(0.6f, play.localScale.X, 3);
        Assert.NotEqual(1f, play.localScale.X, 3);
        road.Runtime.RunFor(0.07);
        Assert.Equal(Vector3.One, play.localScale);
        road.Runtime.RunFor(0.15);
        Assert.Equal(home, rider.localPosition);
        // Cleared by hand, so that a later true can come just from the routine's end. It must
        // still be false near 1.52 seconds and true by about 1.64.
        ButtonHandler.isPressedable = false;
        road.Runtime.RunFor(0.65);
        Assert.False(ButtonHandler.isPressedable);
        // Each of the routine's nine waits may end up to one frame late.
        road.Runtime.RunFor(0.12);
        Assert.True(ButtonHandler.isPressedable);
    }

    [Theory]
    [InlineData(SceneRoutes.FirstScene, 1.0)]
    [InlineData(SceneRoutes.HelpScene, 0.2)]
    public void APulseWaitsLongerOnTheMainMenuThenGrowsAndShrinksForever(string scene, double firstGrowth)
    {
        using var road = new MenuRoad(scene, setup: o => o.FrameSeconds = 0.01);
        var holder = new GameObject("Pulse");
        // Kept inactive while the scale, duration and amount are set, so the effect wakes with
        // these values and not its defaults.
        holder.SetActive(false);
        holder.transform.localScale = new Vector3(2f, 2f, 2f);
        var pulse = holder.AddComponent<WobbleEffect>();
        pulse.dur = 0.5f;
        pulse.wobbleAmount = 1.2f;
        holder.SetActive(true);
        var t = pulse.transform;
        // Stops 0.02 seconds before growth begins: at 0.98 on the main menu, at 0.18 elsewhere.
        road.Runtime.RunFor(firstGrowth - 0.02);
        Assert.Equal(2f, t.localScale.X);
        // The last 0.02 of the wait plus the 0.5 of growth reach the peak, 2 times 1.2, which is
        // 2.4.
        road.Runtime.RunFor(0.52);
        Assert.Equal(2.4f, t.localScale.X, 2);
        road.Runtime.RunFor(0.5);
        Assert.Equal(2f, t.localScale.X, 2);
        road.Runtime.RunFor(0.5);
        Assert.Equal(2.4f, t.localScale.X, 2);
        // Halfway through shrinking the scale is between the two ends, so switching the object off
        // has to restore the starting scale.
        road.Runtime.RunFor(0.25);
        pulse.gameObject.SetActive(false);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
    }

    [Fact]
    public void TheBreathingZoomSwellsAndSettlesInTurn()
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, FrameSeconds = 0.05 });
        var zoom = new GameObject("Logo").AddComponent<ImageScale>();
        zoom.zoomInDur = zoom.zoomOutDur = 1f;
        // With one second each way, the readings at 0.5, 1.05, 1.55 and 2.1 seconds fall halfway
        // up, near the peak of 1.1, halfway down and near rest. The ranges allow for 0.05-second
        // frames.
        runtime.RunFor(0.5);
        Assert.InRange(zoom.transform.localScale.X, 1.04f, 1.06f);
        runtime.RunFor(0.55);
        Assert.InRange(zoom.transform.localScale.X, 1.095f, 1.1f);
        runtime.RunFor(0.5);
        Assert.InRange(zoom.transform.localScale.X, 1.04f, 1.06f);
        runtime.RunFor(0.55);
        Assert.InRange(zoom.transform.localScale.X, 1f, 1.005f);
    }

    [Fact]
    public void TheAccelerationSliderKeepsItsValueAcrossRestarts()
    {
        var folder = Directory.CreateTempSubdirectory("brinkrider-accel").FullName;
        try
        {
            using (var first = Start(folder, placed: 0.3f, out var slider))
            {
                // Nothing is saved in the new folder yet, so the placed value stands and is
                // stored.
                Assert.Equal(0.3f, slider.value);
                Assert.Equal(0.3f, PlayerPrefs.GetFloat("accelVal"));
                slider.value = 0.8f;
                first.RunFrames(2);
                Assert.Equal(0.8f, UiSlider.sliderValue);
                slider.gameObject.SetActive(false);
            }
            // The slider is placed at 0.3 once more, so a reading of 0.8 can come just from the
            // saved value.
            using (Start(folder, placed: 0.3f, out var again))
            {
                Assert.Equal(0.8f, again.value);
                Assert.Equal(0.8f, UiSlider.sliderValue);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The value is set before UiSlider is added, so the component finds the placed value when it
    /// starts. The caller owns the returned runtime and must dispose it.
    /// </summary>
    private static Runtime Start(string folder, float placed, out Slider slider)
    {
        var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, DataFolder = folder });
        slider = new GameObject("Acceleration").AddComponent<Slider>();
        slider.value = placed;
        slider.gameObject.AddComponent<UiSlider>();
        runtime.RunFrames(2);
        return runtime;
    }

    [Fact]
    public void TheSliderReadOutOutlivesItsSceneAndALaterCopyGoes()
    {
        using var road = new MenuRoad(SceneRoutes.HelpScene);
        var first = ReadOut(0.4f);
        road.Runtime.RunFrames(2);
        Assert.Equal("0.4", first._text!.text);
        // Escape leaves the help scene, which would normally destroy the objects in it.
        road.Tap(Platform.Controls.KeyCode.Escape, settle: 0.3);
        Assert.Equal(SceneRoutes.FirstScene, MenuRoad.Scene);
        // An object tests as false once it has been destroyed, so this asks whether the read-out
        // is still alive.
        Assert.True(first);
        var later = ReadOut(0.9f);
        road.Runtime.RunFrames(2);
        // The later copy gives way to the first, and its 0.9 must not replace the shared value of
        // 0.4.
        Assert.False(later);
        Assert.Same(first, SliderHelp.instance);
        Assert.Equal(0.4f, SliderHelp.sliderValue);
    }

    private static SliderHelp ReadOut(float value)
    {
        var help = new GameObject("ReadOut").AddComponent<SliderHelp>();
        help._slider = help.gameObject.AddComponent<Slider>();
        help._slider.value = value;
        help._text = new GameObject("Text").AddComponent<Text>();
        help._text.transform.SetParent(help.transform, false);
        return help;
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void TheDeveloperSwitchesEraseOrOpenEverything(bool erase, bool levels, bool bikes)
    {
        using var runtime = Runtime.CreateHeadless();
        PlayerPrefs.SetInt("TotalCoins", 50);
        var switches = new GameObject("Dev");
        // Inactive until the switches are set, since the component acts on them as it wakes.
        switches.SetActive(false);
        var features = switches.AddComponent<ExtraFeatures>();
        (features.deleteAllPrefs, features.unlockAllLevels, features.unlockVehicles) = (erase, levels, bikes);
        switches.SetActive(true);
        runtime.RunFrames(1);
        Assert.Equal(erase ? 0 : 50, PlayerPrefs.GetInt("TotalCoins"));
        // A key never written reads as 0, so the same check shows that the other switches leave
        // levels and bikes alone.
        Assert.All(Enumerable.Range(1, 30), n => Assert.Equal(levels ? 1 : 0, PlayerPrefs.GetInt("LevelStats" + n)));
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(bikes ? 1 : 0, PlayerPrefs.GetInt("BikeStatus_" + n)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperToolsWakeOnlyInADeveloperRun(bool developer)
    {
        using var runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, DeveloperRun = developer });
        // The tools start switched off with a visible effect prepared, so the saved bike status
        // proves that they really ran and were not merely marked active.
        var tools = new GameObject("Tools");
        tools.SetActive(false);
        tools.AddComponent<ExtraFeatures>().unlockVehicles = true;
        var host = new GameObject("Host");
        host.SetActive(false);
        host.AddComponent<DeveloperTools>().tools = [tools];
        host.SetActive(true);
        runtime.RunFrames(1);
        Assert.Equal(developer, tools.activeSelf);
        Assert.Equal(developer ? 1 : 0, PlayerPrefs.GetInt("BikeStatus_4"));
    }
}
