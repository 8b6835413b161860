using Brinkrider.Game.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>An ambient source of a level: it plays only when the sound switch is on as it starts.</summary>
public sealed class ReverbZoneSound : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } source) source.enabled = SoundSetting.isSoundOn;
    }
}
