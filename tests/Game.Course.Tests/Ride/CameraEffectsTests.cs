/*
 * Sets off camera and time effects by placing trigger volumes on the bike's chassis and running a
 * few frames, then checks how long they last and what they leave behind. Many tests repeat at
 * reduced time scales, which separates effects counted in game seconds from those that advance
 * once per frame. Time scale and the recorded trigger values are static, so they are read from the
 * types and not from an instance. Where a volume must exist before it acts, it is parked away from
 * the bike and moved in later.
 */
using System.Numerics;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>Slow motion, the shakes and the trigger features on the ride lab, at the rider's and other time scales.</summary>
public sealed class CameraEffectsTests
{
    /// <summary>
    /// A volume made here overlaps the bike at once, so the bike enters it within the next frames
    /// without having to ride.
    /// </summary>
    private static Vector3 AtChassis(RideLabRun lab) => lab.Bike.body.position;

    /// <summary>
    /// The duration is in game seconds, so it is checked 0.05 before and 0.05 after its end.
    /// Afterwards the scale is 1 even when the test began at 0.8 or 0.45: the earlier scale is not
    /// restored.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0.45f)]
    public void SlowMotionLastsItsGameSecondsThenTheGameRunsAtFullSpeed(float scale)
    {
        using var lab = new RideLabRun();
        Time.timeScale = scale;
        var slow = LabVolumes.Volume<SlowMotionCamera>(AtChassis(lab));
        lab.Runtime.RunFrames(2);
        Assert.True(slow.slowMotionCamera_Flag);
        Assert.Equal(SlowMotionCamera.SlowScale, Time.timeScale);

        lab.RunGameSeconds(slow.time - 0.05);
        Assert.Equal(SlowMotionCamera.SlowScale, Time.timeScale);
        lab.RunGameSeconds(0.1);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(slow.slowMotionCamera_Flag);
    }

    /// <summary>
    /// The second volume is entered at least 0.1 game seconds after the first, so its own end would
    /// lie that much later. Full speed only 0.02 after the first one's end therefore shows that the
    /// first timer ends the slow motion for both.
    /// </summary>
    [Fact]
    public void ASecondSlowMotionEnteredLaterIsCutShortByTheFirst()
    {
        using var lab = new RideLabRun();
        var first = LabVolumes.Volume<SlowMotionCamera>(AtChassis(lab));
        lab.Runtime.RunFrames(2);
        var firstAt = lab.Now;
        lab.RunGameSeconds(0.1);
        LabVolumes.Volume<SlowMotionCamera>(AtChassis(lab));
        lab.Runtime.RunFrames(2);
        Assert.Equal(SlowMotionCamera.SlowScale, Time.timeScale);

        lab.Runtime.RunUntil(() => lab.Now >= firstAt + first.time + 0.02, 10);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The shake must have moved the camera after three frames and have put it back exactly, not
    /// roughly, once another half game second has passed.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.45f)]
    public void TheRiderShakeJoltsTheMainCameraAndLeavesItInPlaceAfterHalfAGameSecond(float scale)
    {
        using var lab = new RideLabRun();
        Time.timeScale = scale;
        var camera = Camera.main!.transform;
        var rest = camera.localPosition;
        LabVolumes.Volume<ShakeCameraEffect>(AtChassis(lab));
        lab.Runtime.RunFrames(3);
        Assert.NotEqual(rest, camera.localPosition);

        lab.RunGameSeconds(0.5);
        Assert.Equal(rest, camera.localPosition);
    }

    /// <summary>
    /// The crash sound's starts are counted on the headless audio device. Two truck passes give one
    /// start, and two car passes add two more, for three in all. The truck uses up only_Once, which
    /// ends false, while the car sounds regardless of it.
    /// </summary>
    [Fact]
    public void ATruckShakesTheRigOnceACarEveryTimeEachWithTheCrashSound()
    {
        using var lab = new RideLabRun();
        var impact = LabVolumes.Volume<ShakeCameraTrigger>(new Vector3(0f, 40f, 0f));
        var truck = LabVolumes.Mover("truck");
        var car = LabVolumes.Mover("car");
        var sound = SoundManager.instance!.vehiclesCrash;
        var device = (HeadlessAudioDevice)lab.Runtime.GetModule<AudioSystem>()!.Device;
        int Crashes() => device.EventsOf(AudioDeviceEventKind.Started, sound.clip!.name).Count();
        // Moving the vehicle far off afterwards makes the next pass a fresh entry, not a continued
        // overlap.
        void Pass(GameObject mover)
        {
            mover.transform.position = impact.transform.position;
            lab.Runtime.RunFrames(3);
            mover.transform.position = new Vector3(-500f, 50f, 0f);
            lab.Runtime.RunFrames(3);
        }

        Pass(truck);
        Pass(truck);
        Assert.Equal(1, Crashes());
        Pass(car);
        Pass(car);
        Assert.Equal(3, Crashes());
        Assert.False(impact.only_Once);
    }

    /// <summary>
    /// The speed is changed to 75 before the quarter second is up, so the recorded value must be 75
    /// and not the model's own. The last assertion guards the test itself: with an authored speed
    /// of 75 it would prove nothing.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    [InlineData(0.45f)]
    public void TriggerFeaturesRecordTheBikeAsItWasAQuarterGameSecondIntoTheLevel(float scale)
    {
        using var lab = new RideLabRun();
        Time.timeScale = scale;
        var authored = lab.Bike.speed;
        lab.Bike.speed = 75f;
        lab.RunGameSeconds(0.3);

        Assert.Equal(75f, TriggerFeatures.actualSpeed);
        Assert.Equal(lab.Bike.inAirRotationSpeed, TriggerFeatures.actualInAirRotationSpeed);
        Assert.Equal(Camera.main!.fieldOfView, TriggerFeatures.actualCameraFOV);
        Assert.NotEqual(authored, TriggerFeatures.actualSpeed);
    }

    /// <summary>
    /// At 0.2 degrees a frame, 3 degrees take 15 frames whatever the time scale. The count begins
    /// after two frames in which the zoom may already have started, hence the range of 14 to 17.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.45f)]
    public void TheZoomWidensAFifthOfADegreeAFrameToItsValueAndTheSpeedEndNarrowsItBack(float scale)
    {
        using var lab = new RideLabRun();
        // Made with the level, as every trigger feature is, so they all record the level's own values.
        var aside = new Vector3(0f, 60f, 0f);
        var zoom = LabVolumes.Volume<TriggerFeatures>(aside);
        zoom.enableZoomEffect = true;
        zoom.enableSpeed = true;
        var back = LabVolumes.Volume<TriggerFeatures>(aside + new Vector3(10f, 0f, 0f));
        back.disableSpeed = true;
        // Passes the quarter second at which the features record the level's values; entering a
        // volume or changing the view earlier would alter what is recorded.
        lab.RunGameSeconds(0.3);
        Time.timeScale = scale;
        var camera = Camera.main!;
        var start = camera.fieldOfView;
        zoom.zoomValue = start + 3f;

        zoom.transform.position = AtChassis(lab);
        lab.Runtime.RunFrames(2);
        // The flag doubles as a lock: it is off while the zoom runs and comes back on once the
        // target is reached.
        Assert.False(zoom.enableZoomEffect);
        Assert.Equal(70f, lab.Bike.speed);
        var frames = 0;
        while (camera.fieldOfView < zoom.zoomValue && frames++ < 100) lab.Runtime.RunFrames(1);
        Assert.InRange(frames, 14, 17);
        lab.Runtime.RunFrames(2);
        Assert.Equal(start + 3f, camera.fieldOfView);
        Assert.True(zoom.enableZoomEffect);

        back.transform.position = AtChassis(lab);
        // Narrowing by the same 3 degrees needs about 15 frames, so 20 leave room to finish.
        lab.Runtime.RunFrames(20);
        Assert.Equal(start, camera.fieldOfView);
        Assert.Equal(TriggerFeatures.actualSpeed, lab.Bike.speed);
    }

    /// <summary>
    /// The view is one degree wider than the recorded one, so the zoom must not start even though
    /// its target of 80 has not been reached. The flag staying on shows that it was never begun,
    /// not that it was cut short.
    /// </summary>
    [Fact]
    public void TheZoomDoesNothingWhileTheViewIsAlreadyWiderThanTheLevelS()
    {
        using var lab = new RideLabRun();
        var zoom = LabVolumes.Volume<TriggerFeatures>(new Vector3(0f, 60f, 0f));
        zoom.enableZoomEffect = true;
        zoom.zoomValue = 80f;
        lab.RunGameSeconds(0.3);
        var camera = Camera.main!;
        camera.fieldOfView = TriggerFeatures.actualCameraFOV + 1f;
        zoom.transform.position = AtChassis(lab);
        lab.Runtime.RunFrames(10);

        Assert.True(zoom.enableZoomEffect);
        Assert.Equal(TriggerFeatures.actualCameraFOV + 1f, camera.fieldOfView);
    }
}
