/*
 * Checks the preference store directly, without a runtime: value types, batches, deletions,
 * damaged files and failed writes. Outside a batch each change is written at once, so the tests
 * open a second store on the same folder to see what is on disk. All stores opened through Open
 * report to one warnings list, so a check on that list covers each opening in the test.
 */
using System.Text;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];

    public void Dispose() => folder.Dispose();

    private PreferenceStore Open() => new(folder.Path, warnings.Add);

    private string StoreFile => Path.Combine(folder.Path, PreferenceStore.FileName);

    [Fact]
    public void ValuesSurviveReopeningWithTheirTypes()
    {
        var store = Open();
        store.SetInt("LevelStats7", -1);
        store.SetFloat("accelVal", 0.1f);
        // NaN and the infinities have no JSON number form, so they test that the store has another
        // way to write them.
        store.SetFloat("weird", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("SOUND", "ON");
        // Quotes, a line break and letters outside ASCII test the escaping in both key and value.
        store.SetString("ключ \"quoted\"", "ünïcødé\n");

        var reopened = Open();
        Assert.Equal(-1, reopened.GetInt("LevelStats7"));
        Assert.Equal(0.1f, reopened.GetFloat("accelVal"));
        Assert.True(float.IsNaN(reopened.GetFloat("weird")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("far"));
        Assert.Equal("ON", reopened.GetString("SOUND"));
        Assert.Equal("ünïcødé\n", reopened.GetString("ключ \"quoted\""));
        Assert.Empty(warnings);
    }

    [Fact]
    public void ABatchWritesItsChangesTogetherWhenItEnds()
    {
        var store = Open();
        store.SetInt("LevelStats1", 0);
        using (store.Batch())
        {
            // Batches nest, and only the end of the outermost one writes.
            using (store.Batch())
            {
                store.SetInt("LevelStats1", 3);
                store.SetInt("TotalCoins", 40);
            }
            // The inner batch has ended, but a fresh store still reads the 0 from before, not 3.
            Assert.Equal(0, Open().GetInt("LevelStats1"));
            store.SetInt("LevelStats2", 0);
        }

        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("LevelStats1"));
        Assert.Equal(40, reopened.GetInt("TotalCoins"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, reopened.GetInt("LevelStats2", -1));
        Assert.Empty(warnings);
    }

    [Fact]
    public void AbsentKeysAndKeysOfAnotherTypeReadAsTheDefault()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetFloat("ratio", 2.5f);

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-4, store.GetInt("missing", -4));
        Assert.Equal("", store.GetString("missing"));
        // Types are not converted: the int 3 read as a float gives the default 7. HasKey, in
        // contrast, ignores the type.
        Assert.Equal(7f, store.GetFloat("count", 7f));
        Assert.Equal(9, store.GetInt("ratio", 9));
        Assert.Equal("d", store.GetString("count", "d"));
        Assert.True(store.HasKey("count"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheValue()
    {
        var store = Open();
        store.SetInt("key", 3);
        store.SetString("key", "three");

        var reopened = Open();
        Assert.Equal("three", reopened.GetString("key"));
        // A key holds one value across all types, so storing the string removed the int.
        Assert.Equal(0, reopened.GetInt("key"));
    }

    [Fact]
    public void DeletionsArePersisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        Assert.False(Open().HasKey("a"));
        Assert.Equal(2, Open().GetInt("b"));

        store.DeleteAll();
        var reopened = Open();
        Assert.False(reopened.HasKey("b"));
        // Deleting everything leaves a store file without keys; the file itself is not removed.
        Assert.True(File.Exists(StoreFile));
    }

    /// <summary>
    /// The cases cover an empty file, a cut-off one, a wrong root, a fraction and a too large
    /// number (above 2147483647) as int, values of the wrong type, a section that is an array, an
    /// unknown section, one key in two sections, and null characters. A single bad entry condemns
    /// the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"int\": {\"LevelStats1\": 0")]
    [InlineData("[1, 2]")]
    [InlineData("{\"int\": {\"a\": 1.5}}")]
    [InlineData("{\"int\": {\"a\": 99999999999}}")]
    [InlineData("{\"string\": {\"a\": 3}}")]
    [InlineData("{\"float\": {\"a\": \"fast\"}}")]
    [InlineData("{\"int\": []}")]
    [InlineData("{\"bool\": {\"a\": true}}")]
    [InlineData("{\"int\": {\"a\": 1}, \"string\": {\"a\": \"x\"}}")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void ADamagedFileIsSetAsideAndTheStoreStartsEmpty(string contents)
    {
        File.WriteAllText(StoreFile, contents, new UTF8Encoding(false));

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("LevelStats1"));
        var aside = StoreFile + ".corrupt-1";
        Assert.Equal(contents, File.ReadAllText(aside));
        // The damaged file was moved, and opening does not create a new one; that happens at the
        // first change.
        Assert.False(File.Exists(StoreFile));
        var warning = Assert.Single(warnings);
        Assert.Contains(aside, warning, StringComparison.Ordinal);

        // The store stays usable, and opening the new file adds no second warning.
        store.SetInt("a", 5);
        Assert.Equal(5, Open().GetInt("a"));
        Assert.Single(warnings);
    }

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstOneSetAside()
    {
        File.WriteAllText(StoreFile, "first");
        // Opening is enough to set a damaged file aside, so the store itself is not needed.
        Open();
        File.WriteAllText(StoreFile, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(StoreFile + ".corrupt-1"));
        // The number goes up to the next free one, so the earlier file is kept.
        Assert.Equal("second", File.ReadAllText(StoreFile + ".corrupt-2"));
        Assert.Equal(2, warnings.Count);
    }

    [Fact]
    public void ALeftoverTemporaryFileFromAKilledWriteIsIgnoredAndRemoved()
    {
        Open().SetInt("a", 1);
        var temporary = StoreFile + ".tmp";
        File.WriteAllText(temporary, "{\"int\": {\"a\": 2");
        // The number after ".tmp-" is taken as the writer's process id. int.MaxValue plays a
        // process that has ended, so its file is removed, while 1 plays a running one, whose file
        // stays.
        var ended = StoreFile + ".tmp-" + int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(ended, "{");
        var live = StoreFile + ".tmp-1";
        File.WriteAllText(live, "{");

        var store = Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.False(File.Exists(temporary));
        Assert.False(File.Exists(ended));
        Assert.True(File.Exists(live), "a live writer's temporary file is its own business");
        Assert.Empty(warnings);
    }

    [Fact]
    public void AStoreThatIsAFolderWarnsOnceHoweverManyChangesFollow()
    {
        // A folder in place of the file can be neither read nor replaced. The 32 changes are kept
        // in memory, and a single warning covers them all.
        Directory.CreateDirectory(StoreFile);
        var store = Open();
        for (var i = 0; i < 32; i++) store.SetInt("a" + i, i);

        Assert.Equal(31, store.GetInt("a31"));
        Assert.Contains("is a folder", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreOverTheSizeLimitIsSetAsideUnread()
    {
        // SetLength gives the file its size without writing contents, one byte over the limit.
        using (var big = File.Create(StoreFile)) big.SetLength(PreferenceStore.MaxFileBytes + 1);

        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(StoreFile + ".corrupt-1").Length);
        Assert.Contains("over the", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheValueKeptForTheRun()
    {
        // A file used as a parent folder makes it impossible to create the data folder, so each
        // save fails.
        var blocker = Path.Combine(folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new PreferenceStore(Path.Combine(blocker, "data"), warnings.Add);

        store.SetInt("a", 4);

        Assert.Equal(4, store.GetInt("a"));
        store.SetInt("b", 5);
        // Both changes failed to save, but only one warning was given.
        Assert.Contains("could not save", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsReadableJsonWithASectionPerType()
    {
        var store = Open();
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetString("s", "x");

        var text = File.ReadAllText(StoreFile);

        // "b" was set first, yet "a" comes first in the file: keys are written in sorted order,
        // not in the order they were set.
        Assert.True(text.IndexOf("\"a\"", StringComparison.Ordinal) < text.IndexOf("\"b\"", StringComparison.Ordinal));
        using var json = System.Text.Json.JsonDocument.Parse(text);
        Assert.Equal(2, json.RootElement.GetProperty("int").GetProperty("b").GetInt32());
        Assert.Equal("x", json.RootElement.GetProperty("string").GetProperty("s").GetString());
    }
}
