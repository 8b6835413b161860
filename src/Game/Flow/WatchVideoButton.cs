using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>The bike select's watch-video button: asks for a rewarded video meant for the bike on show.</summary>
public sealed class WatchVideoButton : Behaviour
{
    public void watchVideo()
    {
        if (!BikeSelection.instance) return;
        ButtonSound.Play();
        BikeSelection.bikeToUnlock = BikeSelection.instance!.count + 1;
        QuorBridge.LaunchRewardVideoAd();
    }
}
