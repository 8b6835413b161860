using System.Runtime.CompilerServices;

namespace Brinkrider.Platform.Logging;

/// <summary>
/// The text of a <see cref="Log.Debug(ref DebugLine)"/> call: an interpolated string that is only put together
/// when the run's log keeps debug lines, so a debug line on a frequent path costs nothing when they are off.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    private DefaultInterpolatedStringHandler text;

    public DebugLine(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = this.isEnabled = Log.IsOn(LogLevel.Debug);
        text = isEnabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    /// <summary>False when debug lines are off and nothing was put together.</summary>
    internal readonly bool isEnabled;

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
