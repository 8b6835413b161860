using Brinkrider.Platform.Storage;

namespace Brinkrider.Platform.Core;

/// <summary>Facts about the device the game runs on.</summary>
public static class SystemInfo
{
    private const string DeviceIdentifierKey = "DeviceUniqueIdentifier";

    /// <summary>
    /// An identifier of this installation: random, made on first use and kept in the preference store, so it
    /// says nothing about the hardware and goes away when the player clears the game's data. 32 hex digits.
    /// </summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var known = PlayerPrefs.GetString(DeviceIdentifierKey);
            if (known.Length > 0) return known;
            var made = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(DeviceIdentifierKey, made);
            return made;
        }
    }
}
