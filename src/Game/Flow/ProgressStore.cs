using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The keys the game keeps between runs and the operations that read and write them. An absent key reads
/// as its default, so an erased store behaves like a first start.
/// </summary>
public static class ProgressStore
{
    public const int LevelCount = 30;
    public const int LockedLevel = -1;
    public const int RewardUnlockThreshold = 3;

    public const string LevelTableFlagKey = "FlagForStar";
    public const string BikeTableFlagKey = "FistTimeFlagFobBike";
    public const string TotalCoinsKey = "TotalCoins";
    public const string SelectedPlayerKey = "SelectedPlayer";
    public const string SoundKey = "SOUND";
    public const string AccelValueKey = "accelVal";
    public const string AccelFlagKey = "flag";

    // A win reads and writes its level's key and the next one's: the keys are made when the store is first used (a
    // level's sound switch does as its screens are built), so a win makes none.
    private static readonly string[] LevelKeys;

    static ProgressStore() => LevelKeys = [.. Enumerable.Range(0, LevelCount + 2).Select(MakeLevelKey)];

    public static string LevelKey(int level) => level >= 0 && level < LevelKeys.Length ? LevelKeys[level] : MakeLevelKey(level);

    private static string MakeLevelKey(int level) => "LevelStats" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string BikeKey(int bike) => "BikeStatus_" + bike.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string RewardKey(int bike) => "rewarsdOfPlayer_" + bike.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>First visit to the level select: every level locked, then level 1 open; once per store.</summary>
    public static void InitialiseLevelTable()
    {
        if (PlayerPrefs.GetInt(LevelTableFlagKey) != 0) return;
        // One write for the whole table, which a kill midway leaves uninitialised rather than half made.
        using var table = PlayerPrefs.Batch();
        for (var i = 1; i <= LevelCount; i++) PlayerPrefs.SetInt(LevelKey(i), LockedLevel);
        PlayerPrefs.SetInt(LevelKey(1), 0);
        PlayerPrefs.SetInt(LevelTableFlagKey, 1);
    }

    /// <summary>First start of the sound: an empty switch is stored "ON"; a stored choice is kept.</summary>
    public static void InitialiseSoundSwitch()
    {
        if (string.IsNullOrEmpty(PlayerPrefs.GetString(SoundKey, string.Empty))) PlayerPrefs.SetString(SoundKey, SoundSetting.On);
    }

    /// <summary>A win of <paramref name="level"/> with <paramref name="stars"/>: opens the next level and keeps the best count.</summary>
    public static void RecordWin(int level, int stars)
    {
        UnlockLevel(level + 1);
        if (stars >= PlayerPrefs.GetInt(LevelKey(level))) PlayerPrefs.SetInt(LevelKey(level), stars);
    }

    /// <summary>Opens a level only when it is locked; an opened or starred level keeps its value.</summary>
    public static void UnlockLevel(int level)
    {
        if (PlayerPrefs.GetInt(LevelKey(level)) < 0) PlayerPrefs.SetInt(LevelKey(level), 0);
    }

    public static bool IsLevelUnlocked(int level) => PlayerPrefs.GetInt(LevelKey(level)) >= 0;

    /// <summary>Stars to show for a level: the stored best, never more than three.</summary>
    public static int StarsShown(int level) => Math.Clamp(PlayerPrefs.GetInt(LevelKey(level)), 0, 3);

    /// <summary>First visit to a bike select: every bike locked, then bike 1 open; once per store.</summary>
    public static void InitialiseBikeTable(int bikeCount)
    {
        if (PlayerPrefs.GetInt(BikeTableFlagKey) != 0) return;
        using var table = PlayerPrefs.Batch();
        for (var n = 1; n <= bikeCount; n++) PlayerPrefs.SetInt(BikeKey(n), 0);
        PlayerPrefs.SetInt(BikeKey(1), 1);
        PlayerPrefs.SetInt(BikeTableFlagKey, 1);
    }

    /// <summary>Unlocks every bike whose rewarded-video count has reached the threshold.</summary>
    public static void ApplyRewardCounters(int bikeCount, int threshold = RewardUnlockThreshold)
    {
        for (var n = 2; n <= bikeCount; n++)
            if (PlayerPrefs.GetInt(RewardKey(n)) >= threshold && PlayerPrefs.GetInt(BikeKey(n)) != 1)
                PlayerPrefs.SetInt(BikeKey(n), 1);
    }

    /// <summary>One more rewarded video watched for a bike: the counter grows below the threshold, reaching it unlocks the bike.</summary>
    public static void CountRewardedVideo(int bike, int threshold = RewardUnlockThreshold)
    {
        var watched = PlayerPrefs.GetInt(RewardKey(bike)) + 1;
        if (watched >= threshold) PlayerPrefs.SetInt(BikeKey(bike), 1);
        else PlayerPrefs.SetInt(RewardKey(bike), watched);
    }

    /// <summary>A won ride: the win recorded and its coins banked, written to the store together.</summary>
    public static void RecordWin(int level, int stars, int coins)
    {
        using var batch = PlayerPrefs.Batch();
        RecordWin(level, stars);
        BankCoins(coins);
    }

    /// <summary>The coins of a won ride join the balance the carousel spends.</summary>
    public static void BankCoins(int coins)
    {
        if (coins > 0) PlayerPrefs.SetInt(TotalCoinsKey, PlayerPrefs.GetInt(TotalCoinsKey) + coins);
    }

    /// <summary>Takes <paramref name="price"/> from the coin balance when it covers it; false, with nothing spent, otherwise.</summary>
    public static bool SpendCoins(int price)
    {
        var balance = PlayerPrefs.GetInt(TotalCoinsKey);
        if (price < 0 || balance < price) return false;
        PlayerPrefs.SetInt(TotalCoinsKey, balance - price);
        return true;
    }

    public static bool IsBikeUnlocked(int bike) => PlayerPrefs.GetInt(BikeKey(bike)) == 1;

    /// <summary>The rider's crash sounds play only when the stored switch is exactly "ON".</summary>
    public static bool CrashSoundsOn => PlayerPrefs.GetString(SoundKey) == "ON";

    public static void EraseAll() => PlayerPrefs.DeleteAll();
}
