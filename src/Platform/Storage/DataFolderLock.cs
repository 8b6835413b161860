using System.Globalization;
using System.Text;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// Holds a data folder for one running game: an exclusive lock on <c>brinkrider.lock</c> inside it, taken at
/// start and kept until disposed. A second game on the same folder cannot take it, so two copies never write
/// one progress file in turn. The operating system drops the lock when the holder dies, so a killed game
/// never leaves its folder held.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = Product.Id + ".lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The folder held, as a full path.</summary>
    public string Folder { get; }

    /// <summary>
    /// Makes the folder if needed and takes its lock. Throws <see cref="DataFolderException"/> with one line for
    /// the player when the path is empty, names a file, cannot be made or written, or another game holds it.
    /// </summary>
    public static DataFolderLock Acquire(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new DataFolderException("the data folder is an empty path");
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"the data folder '{folder}' is not a usable path ({e.Message})");
        }
        if (File.Exists(full)) throw new DataFolderException($"the data folder {full} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot make the data folder {full} ({e.Message})");
        }
        var path = Path.Combine(full, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock on the open file: a second game's open fails while this one lives.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"cannot write in the data folder {full} ({e.Message})");
        }
        catch (IOException) when (File.Exists(path))
        {
            throw new DataFolderException($"the data folder {full} is in use by another copy of the game (it holds {FileName}); close it first or pass another --data folder");
        }
        catch (IOException e)
        {
            throw new DataFolderException($"cannot write in the data folder {full} ({e.Message})");
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw new DataFolderException($"cannot write in the data folder {full} ({e.Message})");
        }
        return new DataFolderLock(full, stream);
    }

    public void Dispose() => stream.Dispose();
}
