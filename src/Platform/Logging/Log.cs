using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Logging;

/// <summary>Writes to the current run's log (standard error when no run exists). The game's debug lines go here.</summary>
public static class Log
{
    private static readonly RunLog Fallback = new(null, LogLevel.Warning, static () => 0);

    private static RunLog Target => Runtime.HasCurrent ? Runtime.Current.Log : Fallback;

    public static void Debug(string message) => Target.Write(LogLevel.Debug, message);

    public static void Info(string message) => Target.Write(LogLevel.Info, message);

    public static void Warning(string message) => Target.Write(LogLevel.Warning, message);

    public static void Error(string message) => Target.Write(LogLevel.Error, message);
}
