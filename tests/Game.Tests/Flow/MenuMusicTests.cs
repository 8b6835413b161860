/*
 * Plays the first menu on the headless audio device and checks that its tune obeys the music
 * volume and the sound switch.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Flow;

public sealed class MenuMusicTests
{
    [Fact]
    public void TheMenusTuneFollowsTheMusicVolumeAndTheSoundSwitch()
    {
        using var road = new MenuRoad(SceneRoutes.FirstScene);
        var device = (HeadlessAudioDevice)road.Runtime.GetModule<AudioSystem>()!.Device;
        // The volume at the start serves as the reference for the halved one.
        var full = Assert.Single(device.Playing("menu_music")).Mix.Volume;
        PlayerSettings.current.musicVolume = 0.5f;
        // Set differently so that a tune following the effects volume would fail.
        PlayerSettings.current.effectsVolume = 0.1f;
        road.Runtime.RunFrames(2);
        Assert.Equal(full * 0.5f, Assert.Single(device.Playing("menu_music")).Mix.Volume, 3);
        SoundSetting.Switch(false);
        road.Runtime.RunFrames(2);
        Assert.Empty(device.Playing("menu_music"));
    }
}
