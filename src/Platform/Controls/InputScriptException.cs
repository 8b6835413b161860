namespace Brinkrider.Platform.Controls;

/// <summary>An input script that cannot be read; the message names the statement and what is wrong with it.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException() { }

    public InputScriptException(string message) : base(message) { }

    public InputScriptException(string message, Exception inner) : base(message, inner) { }
}
