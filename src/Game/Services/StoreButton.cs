using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Services;

/// <summary>What the store and share buttons share: the click sound of the sound manager, when there is one.</summary>
public abstract class StoreButton : TovenryButtonListener
{
    protected static void RequestButtonSound()
    {
        if (SoundManager.instance) SoundManager.instance!.playButtonSound();
    }
}
