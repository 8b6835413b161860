using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// The current run's preference store for game code. Every write is on disk when the call returns; a key
/// keeps the type it was written as, and reading it as another type gives the default (an int key read
/// with GetFloat returns the float default).
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store =>
        Runtime.Current.GetModule<PreferenceStore>() ?? throw new InvalidOperationException("this run has no preference store");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Holds back the writes of the changes made until the batch is disposed, then writes them at once (on disk when it returns).</summary>
    public static PreferenceBatch Batch() => Store.Batch();

    /// <summary>Writes the store again; every change is already on disk, so this matters only after a failed write.</summary>
    public static void Save() => Store.Save();
}
