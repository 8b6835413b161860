/*
 * Checks that loading a scene makes the audio device prepare the clips its components name. The
 * test writes a sound recipe and a scene into a temporary content folder, runs a headless runtime
 * with a recording device as a module, and reads back the names that device collected.
 */
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Tests.Scenes;

namespace Brinkrider.Platform.Tests.Audio;

public sealed class SoundAssetTests : IDisposable
{
    private readonly ContentFolder content = new();

    /// <summary>
    /// Registers this assembly's components before a scene loads, so that the scene can name
    /// `CrowdClips` as a type.
    /// </summary>
    public SoundAssetTests() => ComponentTypes.Register(typeof(SoundAssetTests).Assembly);

    public void Dispose() => content.Dispose();

    /// <summary>A device that only notes which clips it was asked to get ready.</summary>
    private sealed class PreparingDevice : IAudioDevice, IRuntimeModule
    {
        public List<string> Prepared { get; } = [];

        public void Prepare(AudioClip clip) => Prepared.Add(clip.name);

        public void StartVoice(int voice, AudioClip clip, AudioVoiceMix mix, float startSeconds, AudioVoiceInfo info) { }

        public void UpdateVoice(int voice, AudioVoiceMix mix) { }

        public void PauseVoice(int voice) { }

        public void ResumeVoice(int voice) { }

        public void StopVoice(int voice) { }

        public void ReleaseVoice(int voice) { }

        public void SetMasterVolume(float volume) { }

        public void SetReverb(AudioReverbMix reverb) { }
    }

    [Fact]
    public void ClipsASceneNamesAreGotReadyAsItLoadsEvenWhereNoSourceHoldsThemYet()
    {
        // The only component is `CrowdClips`, so no audio source can be what causes the
        // preparation.
        content.Write("sounds/ooh.json", """{"duration": 0.2, "layers": [{"wave": "sine", "frequency": 300}]}""")
            .Scene("Stands", """{"objects": [{"name": "Crowd", "components": [{"type": "CrowdClips", "ooh": "ooh"}]}]}""");
        var device = new PreparingDevice();
        var options = new RuntimeOptions { ContentRoot = content.Root, StrictErrors = true };
        options.Modules.Add(device);
        using var runtime = Runtime.CreateHeadless(options);
        runtime.LoadScene("Stands");

        Assert.Contains("ooh", device.Prepared);
        // Confirms that the audio system took the device from the module list.
        Assert.Same(device, runtime.GetModule<AudioSystem>()!.Device);
    }
}
