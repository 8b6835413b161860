using System.Text;

namespace Brinkrider.App;

/// <summary>
/// One of the console's streams, opened at its first write: most runs write nothing to the console, and opening
/// a stream costs the start a few milliseconds (finding the terminal's encoding, duplicating the handle).
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private TextWriter? writer;

    private TextWriter Writer => writer ??= open();

    public override Encoding Encoding => Writer.Encoding;

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void Flush() => writer?.Flush();
}
