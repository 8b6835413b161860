using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Logging;

/// <summary>Writes to the current run's log (standard error when no run exists). The game's debug lines go here.</summary>
public static class Log
{
    private static readonly RunLog Fallback = new(null, LogLevel.Warning, static () => 0);

    private static RunLog Target => Runtime.HasCurrent ? Runtime.Current.Log : Fallback;

    /// <summary>True when the current run's log keeps lines of <paramref name="level"/>.</summary>
    public static bool IsOn(LogLevel level) => Target.Keeps(level);

    public static void Debug(string message) => Target.Write(LogLevel.Debug, message);

    /// <summary>A debug line whose text is only built when debug lines are kept.</summary>
    public static void Debug(ref DebugLine message)
    {
        if (message.isEnabled) Target.Write(LogLevel.Debug, message.ToStringAndClear());
    }

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);
}
