using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The menus' tune on its object's source: it plays while the game's sound switch is on and stops when it goes off.</summary>
public sealed class MenuMusic : Behaviour
{
    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is null) return;
        if (SoundSetting.isSoundOn && !source.isPlaying) source.Play();
        else if (!SoundSetting.isSoundOn && source.isPlaying) source.Stop();
    }
}
