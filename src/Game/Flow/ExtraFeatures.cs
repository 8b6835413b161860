using Brinkrider.Platform.Core;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Flow;

/// <summary>
/// Developer switches: erase the whole store, open every level, open every bike. Scenes keep them under an
/// object that only a developer's run switches on (see <see cref="DeveloperTools"/>).
/// </summary>
public sealed class ExtraFeatures : Behaviour
{
    public bool deleteAllPrefs;
    public bool unlockAllLevels;
    public bool unlockVehicles;

    public int MAX_LEVEL;
    public int MAX_PLAYERS;

    protected override void Awake()
    {
        if (deleteAllPrefs) PlayerPrefs.DeleteAll();
    }

    protected override void Start()
    {
        MAX_LEVEL = ProgressStore.LevelCount;
        MAX_PLAYERS = 10;
        if (unlockAllLevels)
            for (var n = 1; n <= MAX_LEVEL; n++) PlayerPrefs.SetInt(ProgressStore.LevelKey(n), 1);
        if (unlockVehicles)
            for (var n = 1; n <= MAX_PLAYERS; n++) PlayerPrefs.SetInt(ProgressStore.BikeKey(n), 1);
    }
}
