using System.Globalization;
using System.Text;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Logging;

/// <summary>
/// One run's log: every line to a file (when given), warnings and errors also to standard error, and the
/// most recent lines in memory so tests and tools can read them. Safe to call from any thread.
/// </summary>
public sealed class RunLog : IDisposable
{
    private const int KeptEntries = 2000;

    // Room for the time and level before a message: any double written with three decimals fits.
    private const int PrefixRoom = 330;
    private readonly Lock gate = new();
    // Room for every kept line from the start, so logging never grows it.
    private readonly Queue<LogEntry> recent = new(KeptEntries + 1);
    private readonly StreamWriter? file;
    private readonly Func<double> clock;

    public RunLog(string? filePath, LogLevel consoleLevel, Func<double> clock, LogLevel level = LogLevel.Debug)
    {
        ConsoleLevel = consoleLevel;
        Level = level;
        this.clock = clock;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false));
        }
        catch (IOException ex)
        {
            Console.Error.WriteLine($"warning: cannot open log file {filePath}: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Console.Error.WriteLine($"warning: cannot open log file {filePath}: {ex.Message}");
        }
    }

    public LogLevel ConsoleLevel { get; set; }

    /// <summary>Lowest level kept at all (file, recent lines and standard error); lines below it are dropped.</summary>
    public LogLevel Level { get; set; }

    /// <summary>True when lines of <paramref name="level"/> are kept.</summary>
    public bool Keeps(LogLevel level) => level >= Level;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (!Keeps(level)) return;
        var entry = new LogEntry(level, clock(), message);
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            recent.Enqueue(entry);
            if (recent.Count > KeptEntries) recent.Dequeue();
            if (file is not null)
            {
                // Written in parts through the writer's buffer and flushed once: a line makes no string of its own.
                Span<char> prefix = stackalloc char[PrefixRoom];
                _ = prefix.TryWrite(CultureInfo.InvariantCulture, $"{entry.RealTime,9:F3} {Label(level)} ", out var length);
                file.Write(prefix[..length]);
                file.WriteLine(message);
                file.Flush();
            }
        }
        if (level >= ConsoleLevel && level != LogLevel.None) Console.Error.WriteLine($"{Product.Id}: {Label(level).Trim().ToLowerInvariant()}: {message}");
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        get
        {
            lock (gate) return [.. recent];
        }
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (gate)
        {
            foreach (var e in recent)
                if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        lock (gate) file?.Dispose();
    }
}
