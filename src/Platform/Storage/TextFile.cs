using System.Globalization;
using System.Text;

namespace Brinkrider.Platform.Storage;

/// <summary>Small text files the game keeps (recordings, tables): read whole, and replaced durably.</summary>
public static class TextFile
{
    /// <summary>Writes the file through <paramref name="write"/> and replaces any old one so a kill leaves one or the other whole.</summary>
    public static void Replace(string path, Action<TextWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        write(text);
        DurableFile.Replace(path, Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>Reads the file through <paramref name="read"/>; the file's own errors (missing, unreadable) are thrown as they come.</summary>
    public static T Read<T>(string path, Func<TextReader, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        using var reader = new StreamReader(path, Encoding.UTF8);
        return read(reader);
    }
}
