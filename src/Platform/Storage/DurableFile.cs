namespace Brinkrider.Platform.Storage;

/// <summary>
/// Replaces a small file so that a crash or kill at any moment leaves either the old or the new
/// contents on disk, never a torn or empty file: write a temporary file beside it, flush it to the
/// disk, rename it over the old one, then flush the folder so the rename itself survives power loss.
/// </summary>
internal static class DurableFile
{
    /// <summary>Suffix of the temporary file written before each replace; a leftover one is junk.</summary>
    public const string TemporarySuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> contents)
    {
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
