namespace Brinkrider.Platform.Logging;

/// <summary>One logged line with the real time (seconds since the run began) it was written.</summary>
public readonly record struct LogEntry(LogLevel Level, double RealTime, string Message);
