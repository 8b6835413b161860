using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// The run's key-value preference store: integer, float and string values by key, kept in
/// <c>prefs.json</c> in the data folder. Every write goes to disk before the call returns, atomically
/// (see <see cref="DurableFile"/>), so a crash never loses or tears an acknowledged value.
/// A value keeps the type it was written as: reading a key as another type gives the default.
/// A damaged, unreadable or oversized file is moved aside as <c>prefs.json.corrupt-N</c>, a warning is logged
/// and the store starts empty. No operation throws: a failed write is logged and the value stays
/// in memory for the rest of the run. The run's store is a runtime module (<see cref="PlayerPrefs"/> reaches it).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "its JSON writer writes into a buffer of the store's own and holds nothing to release")]
public sealed class PreferenceStore : IRuntimeModule
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>The largest store file read, in bytes; a bigger one is set aside. Real progress is a few kilobytes.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    // Room for the keys a game adds in a run without the table growing on a frame that saves.
    private const int SpareKeys = 64;

    private SortedList<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private Action<string> warn = static _ => { };
    private string? folder;
    private bool saveFailing;

    // A save serialises into the same buffer through the same writer and replaces the same file: it makes nothing.
    private readonly ArrayBufferWriter<byte> contents = new(8 * 1024);
    private readonly Utf8JsonWriter json;
    private DurableFileTarget? file;
    private int batchDepth;
    private bool batchChanged;

    /// <summary>The run's store: opened when the runtime attaches it, in the run's data folder, warning in the run's log.</summary>
    public PreferenceStore() => json = new Utf8JsonWriter(contents, new JsonWriterOptions { Indented = true });

    /// <summary>A store in <paramref name="folder"/> (created on the first write), read at once.</summary>
    /// <param name="warn">Receives one line for each problem with the file (set aside, could not be written).</param>
    public PreferenceStore(string folder, Action<string> warn)
        : this()
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(warn);
        Open(folder, warn);
    }

    /// <summary>The folder holding the store's file.</summary>
    public string Folder => folder ?? throw new InvalidOperationException("the preference store is not open: its runtime has not attached it");

    /// <summary>Full path of the store's file.</summary>
    public string FilePath => Path.Combine(Folder, FileName);

    void IRuntimeModule.Attach(Runtime runtime)
    {
        if (folder is null) Open(runtime.DataFolder, message => runtime.Log.Write(LogLevel.Warning, message));
    }

    private void Open(string dataFolder, Action<string> warnings)
    {
        folder = dataFolder;
        warn = warnings;
        file = new DurableFileTarget(FilePath);
        values = Load();
        values.Capacity = values.Count + SpareKeys;
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    /// <summary>Stores an integer (replacing any value of any type under that key); on disk when this returns.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float (replacing any value of any type under that key); on disk when this returns.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string (replacing any value of any type under that key); on disk when this returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>True when any value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes the value under <paramref name="key"/>, if any; on disk when this returns.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Persist();
    }

    /// <summary>Removes every value; on disk when this returns.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0 && folder is not null && !File.Exists(FilePath)) return;
        values.Clear();
        Persist();
    }

    /// <summary>Writes the store again. Every change is already on disk; this only retries after a failed write.</summary>
    public void Save() => Persist();

    /// <summary>
    /// Holds back the writes of the changes made until the batch is disposed, which writes them all at once: every
    /// change of the batch is on disk when its <see cref="PreferenceBatch.Dispose"/> returns. Batches may nest.
    /// </summary>
    public PreferenceBatch Batch()
    {
        batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0 || !batchChanged) return;
        batchChanged = false;
        Persist();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        values[key] = value;
        Persist();
    }

    private void Persist()
    {
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }
        try
        {
            contents.ResetWrittenCount();
            json.Reset(contents);
            PreferenceFile.Write(json, values);
            WriteFile();
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line when saving starts to fail, not one per change: the cause is the same until a save works.
            if (!saveFailing) warn($"preferences: could not save {FilePath}: {e.Message}; changes are kept for this run only");
            saveFailing = true;
        }
    }

    // The folder is made on the first write, and again should it go away.
    private void WriteFile()
    {
        var target = file ?? throw new InvalidOperationException("the preference store is not open: its runtime has not attached it");
        try
        {
            target.Replace(contents.WrittenSpan);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(Folder);
            target.Replace(contents.WrittenSpan);
        }
    }

    private SortedList<string, PreferenceValue> Load()
    {
        DeleteLeftoverTemporaries();
        if (Directory.Exists(FilePath))
        {
            warn($"preferences: {FilePath} is a folder, not a file; progress is kept for this run only");
            saveFailing = true;
        }
        if (!File.Exists(FilePath)) return new SortedList<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            var size = new FileInfo(FilePath).Length;
            if (size > MaxFileBytes)
            {
                SetAside($"{size} bytes, over the {MaxFileBytes} a store may hold");
                return new SortedList<string, PreferenceValue>(StringComparer.Ordinal);
            }
            return PreferenceFile.Read(File.ReadAllBytes(FilePath));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            SetAside(e.Message);
            return new SortedList<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    private void SetAside(string reason)
    {
        try
        {
            var aside = FreeCorruptName();
            File.Move(FilePath, aside);
            warn($"preferences: {FilePath} cannot be used ({reason}); moved it to {aside} and started with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"preferences: {FilePath} cannot be used ({reason}) and could not be moved aside ({e.Message}); started with defaults");
        }
    }

    private string FreeCorruptName()
    {
        for (var n = 1; ; n++)
        {
            var candidate = FilePath + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(candidate)) return candidate;
        }
    }

    // A kill between writing a temporary file and renaming it leaves it behind; it was never acknowledged.
    private void DeleteLeftoverTemporaries()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(Folder, FileName + DurableFile.TemporarySuffix + "*"))
            {
                if (DurableFile.IsLeftover(FilePath, temporary)) File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"preferences: could not remove a leftover temporary file beside {FilePath}: {e.Message}");
        }
    }
}
