/*
 * Checks that the static PlayerPrefs calls act on the store of the current run, kept in that run's
 * data folder. Two runs in turn on one folder show that values carry over, and a broken store file
 * shows what a run does at its start.
 */
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Platform.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private Runtime Start() => Runtime.CreateHeadless(new RuntimeOptions { DataFolder = data.Path, StrictErrors = true });

    [Fact]
    public void ProgressWrittenInOneRunIsReadByTheNext()
    {
        // The block ends the first run before the next one opens the same folder.
        using (Start())
        {
            PlayerPrefs.SetInt("LevelStats1", 3);
            PlayerPrefs.SetFloat("accelVal", 0.75f);
            PlayerPrefs.SetString("SOUND", "OFF");
        }

        using var next = Start();
        Assert.Equal(3, PlayerPrefs.GetInt("LevelStats1"));
        Assert.Equal(0.75f, PlayerPrefs.GetFloat("accelVal"));
        Assert.Equal("OFF", PlayerPrefs.GetString("SOUND"));
        // This key was never written, so the given default comes back.
        Assert.Equal(-1, PlayerPrefs.GetInt("LevelStats2", -1));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("LevelStats1"));
    }

    [Fact]
    public void ADamagedStoreStartsTheRunWithDefaultsAndAWarningInItsLog()
    {
        // The JSON stops in the middle of a value. It has to be in place before the run starts.
        File.WriteAllText(Path.Combine(data.Path, PreferenceStore.FileName), "{\"int\": {\"LevelStats1\": ");

        using var run = Start();

        Assert.Equal(0, PlayerPrefs.GetInt("LevelStats1"));
        // The warning names the file that the damaged store was moved to.
        Assert.Contains(run.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json.corrupt-1", StringComparison.Ordinal));
    }
}
