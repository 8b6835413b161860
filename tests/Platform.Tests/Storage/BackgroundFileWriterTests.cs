/*
 * Checks that files written in the background end up whole and current. Each test starts a
 * headless run on its own data folder, queues writes through BinaryFile.ReplaceInBackground, and
 * then disposes the run, waits for the path or reads the file to see the result. Ending the run
 * finishes whatever is still pending, so the first two tests dispose it before they check the
 * file.
 */
using System.Collections.Concurrent;
using System.Text;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Platform.Tests.Storage;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private Runtime Start() => Runtime.CreateHeadless(new RuntimeOptions { DataFolder = data.Path, StrictErrors = true });

    /// <summary>
    /// The returned function is called when the contents are needed, possibly on another thread,
    /// hence the concurrent queue. It notes each text it makes, and whileMaking runs first so that
    /// a test can hold up or slow down a write.
    /// </summary>
    private static Func<byte[]> Contents(string text, ConcurrentQueue<string> made, Action? whileMaking = null) => () =>
    {
        whileMaking?.Invoke();
        made.Enqueue(text);
        return Encoding.UTF8.GetBytes(text);
    };

    [Fact]
    public void WritesAskedForWhileOneIsUnderWayLandOnceWithTheNewestContentsByTheEndOfTheRun()
    {
        var path = Path.Combine(data.Path, "ride.bin");
        var made = new ConcurrentQueue<string>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var run = Start();
        BinaryFile.ReplaceInBackground(path, Contents("first", made, () => { started.Set(); release.Wait(); }), e => throw e);
        // Waits until the first write is really under way. Otherwise the later requests could
        // replace it before it began, and "first" would be missing from the list.
        Assert.True(started.Wait(5000));
        BinaryFile.ReplaceInBackground(path, Contents("second", made), e => throw e);
        BinaryFile.ReplaceInBackground(path, Contents("third", made), e => throw e);
        release.Set();
        run.Dispose();

        Assert.Equal("third", File.ReadAllText(path));
        // "third" replaced "second" while it was waiting, so the contents of "second" were never
        // made.
        Assert.Equal(["first", "third"], made);
        Assert.Empty(Directory.GetFiles(data.Path, "ride.bin.tmp*"));
    }

    [Fact]
    public void AFailedWriteIsReportedAndKeptUntilItLandsWhenTheRunEnds()
    {
        var blocked = Path.Combine(data.Path, "ghosts");
        // A file with the folder's name makes the write fail.
        File.WriteAllText(blocked, "a file where the folder should be");
        var path = Path.Combine(blocked, "ride.bin");
        var failures = new ConcurrentQueue<Exception>();
        var run = Start();
        BinaryFile.ReplaceInBackground(path, Contents("kept", new ConcurrentQueue<string>()), failures.Enqueue);
        // Returns once the attempt is over, even though it failed.
        run.GetModule<BackgroundFileWriter>()!.WaitFor(path);
        Assert.IsAssignableFrom<IOException>(Assert.Single(failures));

        // With the obstacle gone, ending the run tries the kept write again and succeeds, without
        // a second report.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        run.Dispose();

        Assert.Equal("kept", File.ReadAllText(path));
        Assert.Single(failures);
    }

    [Fact]
    public void ReadingAFileWaitsForItsWrite()
    {
        var path = Path.Combine(data.Path, "ride.bin");
        File.WriteAllText(path, "old");
        using var run = Start();
        // The pause keeps the write unfinished when Read is called; a read that did not wait would
        // return "old".
        BinaryFile.ReplaceInBackground(path, Contents("new", new ConcurrentQueue<string>(), () => Thread.Sleep(200)), e => throw e);

        Assert.Equal("new", Encoding.UTF8.GetString(BinaryFile.Read(path)));
    }
}
