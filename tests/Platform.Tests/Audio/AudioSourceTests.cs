/*
 * Checks audio sources, the listener and reverb zones against the headless device, which makes no
 * sound but keeps a log of events and the voices now playing. Tests get a source from Source, call
 * it, run frames or seconds, and compare the device's record with what the source says of itself.
 * Starting, stopping and pausing reach the device at once, while changes to volume, pitch or
 * position reach a voice's mix when a frame runs. Clips hold silence, as only their length matters
 * here.
 */
using System.Numerics;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();
    /// <summary>
    /// Length is samples divided by rate: 44100 / 44100 is one second here, and 4410 / 44100 is 0.1
    /// s for the blip.
    /// </summary>
    private readonly AudioClip second = AudioClip.FromSamples("second", new float[44100], 44100);
    private readonly AudioClip blip = AudioClip.FromSamples("blip", new float[4410], 44100);

    public void Dispose() => runtime.Dispose();

    private HeadlessAudioDevice Device => (HeadlessAudioDevice)runtime.GetModule<AudioSystem>()!.Device;

    /// <summary>
    /// Sets the source up on an inactive object, so that its clip and playOnAwake are in place when
    /// activation enables it. With no clip given it gets the one-second one.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, bool playOnAwake = false, string name = "speaker")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip ?? second;
        source.playOnAwake = playOnAwake;
        go.SetActive(true);
        return source;
    }

    /// <summary>
    /// Keeps the order in which the device logged the events, and counts one-shots of the clip
    /// along with its normal plays.
    /// </summary>
    private IEnumerable<AudioDeviceEventKind> KindsOf(string clip) => Device.Events.Where(e => e.Clip == clip).Select(e => e.Kind);

    [Fact]
    public void PlayStartsTheClipWithItsPitchAndVolumeAndPlayingAgainRestartsIt()
    {
        var source = Source();
        source.pitch = 1.5f;
        source.volume = 0.4f;
        source.Play();
        runtime.RunFrames(3);
        // The device reports a restart as a stop followed by a new start, and the source's time
        // goes back to 0 although three frames have played.
        source.Play();

        Assert.Equal([AudioDeviceEventKind.Started, AudioDeviceEventKind.Stopped, AudioDeviceEventKind.Started], KindsOf("second"));
        var start = Device.EventsOf(AudioDeviceEventKind.Started, "second").First();
        Assert.Equal((1.5f, 0.4f, "speaker", false), (start.Pitch, start.Volume, start.Source, start.OneShot));
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void AVoiceStartedAfterOthersEndedStartsAfreshWhicheverWayTheyEnded()
    {
        // Leaves two ended voices behind: one stopped while paused and after a pitch change, the
        // other a one-shot that ran out by itself, 0.1 s long in a run of 0.5 s. Any pause flag,
        // pitch or change count carried over from them would show in the two voices started next.
        var paused = Source(name: "paused");
        paused.pitch = 0.5f;
        paused.Play();
        runtime.RunFrames(2);
        paused.pitch = 0.8f;
        runtime.RunFrames(2);
        paused.Pause();
        paused.Stop();
        var shots = Source(name: "shots");
        shots.PlayOneShot(blip);
        runtime.RunFor(0.5);

        var fresh = Source(name: "fresh");
        fresh.Play();
        fresh.PlayOneShot(blip);

        Assert.Equal(2, Device.Voices.Count);
        Assert.All(Device.Voices.Values, v => Assert.Equal(("fresh", false, 0, 1f), (v.Source, v.Paused, v.PitchChanges, v.Mix.Pitch)));
        Assert.Equal(1, Device.Voices.Values.Count(v => v.OneShot));
        Assert.True(fresh.isPlaying);
        Assert.Equal(0f, fresh.time);
    }

    [Fact]
    public void AClipEndsAfterItsLengthOfRealTimeEvenWhileTheGameIsPaused()
    {
        var source = Source();
        // Game time all but stands still, yet the clip must end on schedule: it plays at 0.9 s and
        // is done at 1.1 s, having lasted its one second of real time.
        Time.timeScale = 0.00001f;
        source.Play();
        runtime.RunFor(0.9);
        Assert.True(source.isPlaying);
        runtime.RunFor(0.2);
        Assert.False(source.isPlaying);
        Assert.Equal([AudioDeviceEventKind.Started, AudioDeviceEventKind.Finished], KindsOf("second"));
        Assert.Empty(Device.Voices);
    }

    /// <summary>
    /// A one-second clip lasts 1 / pitch seconds, 0.5 at pitch 2 and 2 at pitch 0.5. The two times
    /// stand just before and just after that end.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.45, 0.55)]
    [InlineData(0.5f, 1.9, 2.1)]
    public void PitchSetsHowFastTheClipRuns(float pitch, double stillPlayingAt, double doneBy)
    {
        var source = Source();
        source.pitch = pitch;
        source.Play();
        runtime.RunFor(stillPlayingAt);
        Assert.True(source.isPlaying);
        runtime.RunFor(doneBy - stillPlayingAt);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndFollowsPitchChangesEveryFrame()
    {
        var source = Source();
        source.loop = true;
        source.Play();
        // Pitch climbs from 0.5 to 0.5 + 149 / 100 = 1.99 and differs from the one before in each
        // frame, hence 150 changes. The 2.5 s run takes the clip past its end more than once, and
        // a loop must not report that as finished.
        for (int frame = 0; frame < 150; frame++)
        {
            source.pitch = 0.5f + frame / 100f;
            runtime.RunFrames(1);
        }
        var voice = Assert.Single(Device.Playing("second"));
        Assert.Equal(1.99f, voice.Mix.Pitch, 4);
        Assert.True(voice.Mix.Loop);
        Assert.Equal(150, voice.PitchChanges);
        Assert.DoesNotContain(AudioDeviceEventKind.Finished, KindsOf("second"));
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheOwnClipButDoNotCountAsPlaying()
    {
        var source = Source();
        source.volume = 0.5f;
        // A one-shot's volume is the source's times its own scale: 0.5 * 0.5 = 0.25 here, and 0.5
        // for the next one with no scale given. One frame later this blip is still sounding, so
        // with the source's own clip there are three voices.
        source.PlayOneShot(blip, 0.5f);
        runtime.RunFrames(1);
        source.PlayOneShot(blip);
        Assert.False(source.isPlaying);
        source.Play();

        Assert.Equal(3, Device.Voices.Count);
        Assert.Equal([0.25f, 0.5f], Device.EventsOf(AudioDeviceEventKind.Started, "blip").Select(e => e.Volume));
        Assert.All(Device.EventsOf(AudioDeviceEventKind.Started, "blip"), e => Assert.True(e.OneShot));
        runtime.RunFor(0.2);
        Assert.Equal(2, Device.EventsOf(AudioDeviceEventKind.Finished, "blip").Count());
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOnFromIt()
    {
        var source = Source();
        source.Play();
        runtime.RunFor(0.5);
        source.Pause();
        float held = source.time;
        Assert.False(source.isPlaying);
        // The two seconds on hold must not count: the clip goes on from 0.5 s, still plays at 0.9
        // s and is done at 1.1 s.
        runtime.RunFor(2);
        Assert.Equal(held, source.time);
        source.UnPause();
        Assert.True(source.isPlaying);
        runtime.RunFor(0.4);
        Assert.True(source.isPlaying);
        runtime.RunFor(0.2);
        Assert.False(source.isPlaying);
        Assert.Equal([AudioDeviceEventKind.Started, AudioDeviceEventKind.Paused, AudioDeviceEventKind.Resumed, AudioDeviceEventKind.Finished], KindsOf("second"));
    }

    [Fact]
    public void StopEndsTheClipAndEveryOneShot()
    {
        var source = Source();
        source.Play();
        source.PlayOneShot(blip);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(Device.Voices);
        // Both the clip and the one-shot are reported as stopped, so neither is left to run out.
        Assert.Equal(2, Device.Events.Count(e => e.Kind == AudioDeviceEventKind.Stopped));
    }

    [Fact]
    public void PlayOnAwakeStartsOnEveryEnableAndDisablingStopsTheSound()
    {
        var source = Source(playOnAwake: true);
        // Already playing with no frame run, because the sound starts as the object is enabled.
        Assert.True(source.isPlaying);
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal([AudioDeviceEventKind.Started, AudioDeviceEventKind.Stopped, AudioDeviceEventKind.Started], KindsOf("second"));
    }

    [Fact]
    public void ADisabledSourcePlaysNothing()
    {
        var source = Source();
        source.enabled = false;
        source.Play();
        source.PlayOneShot(blip);
        // Looks at the event log, not just the voices, so a sound started and stopped at once
        // would be noticed too.
        Assert.Empty(Device.Events);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsSound()
    {
        var source = Source();
        source.loop = true;
        source.Play();
        // Destruction is carried out by the end of the frame, so one has to run before the voice
        // is gone. The loop rules out that the clip simply ended, and the last event is a stop,
        // not a finish.
        EngineObject.Destroy(source.gameObject);
        runtime.RunFrames(1);
        Assert.Empty(Device.Voices);
        Assert.Equal(AudioDeviceEventKind.Stopped, Device.Events.Last().Kind);
    }

    [Fact]
    public void MuteSilencesWithoutStopping()
    {
        var source = Source();
        source.Play();
        // The voice goes on at volume 0, so its place in the clip keeps moving while it is muted.
        source.mute = true;
        runtime.RunFrames(1);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, Assert.Single(Device.Voices.Values).Mix.Volume);
    }

    /// <summary>
    /// Gain is 1 up to the minimum of 2, then falls evenly to 0 at the maximum of 10: at 6 it is
    /// (10 - 6) / (10 - 2) = 0.5, so a volume of 0.8 arrives as 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void LinearRollOffFadesFromMinToMaxDistance(float distance, float gain)
    {
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        // Away from the origin, so that the test fails if distance is not measured from the
        // listener.
        ears.transform.position = new Vector3(3, 1, -10);
        var source = Source();
        (source.spatialBlend, source.rolloffMode, source.minDistance, source.maxDistance) = (1f, AudioRolloffMode.Linear, 2f, 10f);
        source.transform.position = ears.transform.position + new Vector3(0, 0, distance);
        source.volume = 0.8f;
        source.Play();
        runtime.RunFrames(1);
        Assert.Equal(0.8f * gain, Assert.Single(Device.Voices.Values).Mix.Volume, 4);
    }

    [Fact]
    public void SpatialSourcesPanTowardsTheSideTheyAreOn()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        var left = Source(name: "left");
        var right = Source(name: "right");
        foreach (var s in new[] { left, right }) (s.spatialBlend, s.rolloffMode) = (1f, AudioRolloffMode.Linear);
        // The listener stands at the origin unturned, so negative x is its left, which is a
        // negative pan.
        left.transform.position = new Vector3(-5, 0, 0);
        right.transform.position = new Vector3(5, 0, 0);
        left.Play();
        right.Play();
        runtime.RunFrames(1);
        var pans = Device.Voices.Values.ToDictionary(v => v.Source, v => v.Mix.Pan);
        Assert.True(pans["left"] < -0.5f && pans["right"] > 0.5f, $"left {pans["left"]}, right {pans["right"]}");
    }

    [Fact]
    public void AFlatSourceIgnoresDistance()
    {
        new GameObject("camera").AddComponent<AudioListener>();
        // The spatial blend stays at its default, which is flat: even 1000 units away the volume
        // is full and the pan centred.
        var source = Source();
        source.transform.position = new Vector3(0, 0, 1000);
        source.Play();
        runtime.RunFrames(1);
        Assert.Equal((1f, 0f), (Device.Voices.Values.Single().Mix.Volume, Device.Voices.Values.Single().Mix.Pan));
    }

    [Fact]
    public void ListenerVolumeIsTheDevicesMasterVolume()
    {
        AudioListener.volume = 0.3f;
        runtime.RunFrames(1);
        Assert.Equal(0.3f, Device.MasterVolume);
        // Values above 1 are cut to 1 on their way to the device.
        AudioListener.volume = 4f;
        runtime.RunFrames(1);
        Assert.Equal(1f, Device.MasterVolume);
    }

    /// <summary>
    /// The effect is full within 10 units of the zone and gone from 15 on; at 12.5 it is (15 -
    /// 12.5) / (15 - 10) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(12.5f, 0.5f)]
    [InlineData(20f, 0f)]
    public void ReverbZonesFadeOutBetweenTheirRadii(float distance, float amount)
    {
        new GameObject("camera").AddComponent<AudioListener>();
        var zone = new GameObject("tunnel").AddComponent<AudioReverbZone>();
        (zone.minDistance, zone.maxDistance, zone.reverbPreset) = (10f, 15f, AudioReverbPreset.Cave);
        zone.transform.position = new Vector3(distance, 0, 0);
        runtime.RunFrames(1);
        Assert.Equal(amount, Device.Reverb.Amount, 4);
    }

    [Fact]
    public void ClipsResolveByNameFromRecipesWithoutRendering()
    {
        var content = Directory.CreateTempSubdirectory("brinkrider-sounds-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "sounds"));
            File.WriteAllText(Path.Combine(content.FullName, "sounds", "beep.json"), """{ "duration": 0.25, "layers": [ { "frequency": 880 } ] }""");
            // Declared inside the try block, so this runtime is disposed before the finally block
            // deletes the folder it reads from.
            using var run = Runtime.CreateHeadless(new RuntimeOptions { ContentRoot = content.FullName, StrictErrors = true });
            var clip = run.Assets.Get<AudioClip>("beep");
            Assert.Equal(("beep", 0.25f), (clip.name, clip.length));
            var source = new GameObject("speaker").AddComponent<AudioSource>();
            source.clip = clip;
            source.Play();
            run.RunFrames(5);
            // The length of 0.25 comes from the recipe's duration, and even playing the clip on
            // the headless device does not make it render its samples.
            Assert.False(clip.isRendered);
            Assert.False(run.Assets.TryGet<AudioClip>("missing", out _));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
