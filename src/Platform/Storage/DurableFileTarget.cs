namespace Brinkrider.Platform.Storage;

/// <summary>
/// One file replaced durably (see <see cref="DurableFile"/>) as often as it changes: its temporary file and its folder
/// are worked out once, and each replace writes through a bare file handle, so a save makes next to nothing.
/// </summary>
internal sealed class DurableFileTarget
{
    private readonly string path;
    private readonly string temporary;
    private readonly string folder;
    private readonly byte[] folderName;

    public DurableFileTarget(string path)
    {
        this.path = Path.GetFullPath(path);
        temporary = DurableFile.TemporaryFor(this.path);
        folder = Path.GetDirectoryName(this.path)!;
        folderName = FolderSync.NameOf(folder);
    }

    public void Replace(ReadOnlySpan<byte> contents)
    {
        using (var handle = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(handle, contents, 0);
            RandomAccess.FlushToDisk(handle);
        }
        File.Move(temporary, path, overwrite: true);
        FolderSync.Flush(folder, folderName);
    }
}
