using System.Globalization;
using System.Text;

namespace Brinkrider.Platform.Storage;

/// <summary>Small text files the game keeps (recordings, tables): read whole, and replaced durably.</summary>
public static class TextFile
{
    /// <summary>Writes the file through <paramref name="write"/> and replaces any old one so a kill leaves one or the other whole.</summary>
    public static void Replace(string path, Action<TextWriter> write) => DurableFile.Replace(path, Encode(write));

    /// <summary>Reads the file through <paramref name="read"/>, once any write of it still under way has landed; the file's own errors (missing, unreadable) are thrown as they come.</summary>
    public static T Read<T>(string path, Func<TextReader, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        BackgroundFileWriter.OfCurrentRun()?.WaitFor(path);
        using var reader = new StreamReader(path, Encoding.UTF8);
        return read(reader);
    }

    /// <summary>The bytes <see cref="Replace"/> writes for what <paramref name="write"/> writes.</summary>
    public static byte[] Encode(Action<TextWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        write(text);
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
