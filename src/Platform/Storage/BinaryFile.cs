namespace Brinkrider.Platform.Storage;

/// <summary>Small binary files the game keeps (recorded poses): read whole, and replaced durably.</summary>
public static class BinaryFile
{
    /// <summary>Replaces any old file with <paramref name="contents"/> so a kill leaves one or the other whole.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> contents) => DurableFile.Replace(path, contents);

    /// <summary>
    /// Replaces the file as <see cref="Replace(string, ReadOnlySpan{byte})"/> does, off the frame thread when the run
    /// has a <see cref="BackgroundFileWriter"/> (at once otherwise): <paramref name="contents"/> must only read data
    /// that no longer changes, or that it reads under a lock its changes take too. A failure goes to <paramref name="failed"/>, from whichever thread wrote.
    /// </summary>
    public static void ReplaceInBackground(string path, Func<byte[]> contents, Action<Exception> failed)
    {
        ArgumentNullException.ThrowIfNull(contents);
        ArgumentNullException.ThrowIfNull(failed);
        if (BackgroundFileWriter.OfCurrentRun() is { } writer)
        {
            writer.Replace(path, contents, failed);
            return;
        }
        try
        {
            Replace(path, contents());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed(e);
        }
    }

    /// <summary>The whole file, once any write of it still under way has landed; its own errors (missing, unreadable) are thrown as they come.</summary>
    public static byte[] Read(string path)
    {
        BackgroundFileWriter.OfCurrentRun()?.WaitFor(path);
        return File.ReadAllBytes(path);
    }
}
