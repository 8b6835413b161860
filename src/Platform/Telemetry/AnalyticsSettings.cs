namespace Brinkrider.Platform.Telemetry;

/// <summary>
/// Where analytics events go. With no endpoint they are only written to the journal in the data folder,
/// which is the safe default: the game then never touches the network for analytics.
/// </summary>
public sealed record AnalyticsSettings
{
    /// <summary>http(s) address that receives batches of events as a JSON array by POST; null or empty for none.</summary>
    public string? endpoint { get; init; }

    /// <summary>Events waiting to be posted beyond this many are dropped (and counted) rather than held.</summary>
    public int queueCapacity { get; init; } = 256;

    /// <summary>Most events sent in one POST.</summary>
    public int batchSize { get; init; } = 20;

    /// <summary>Seconds (real time) one POST may take before it counts as failed and is retried.</summary>
    public double requestTimeoutSeconds { get; init; } = 10;

    /// <summary>First wait, in real seconds, before retrying a failed POST; it doubles on each failure in a row.</summary>
    public double retryDelaySeconds { get; init; } = 2;

    /// <summary>Longest wait between retries, in real seconds.</summary>
    public double maxRetryDelaySeconds { get; init; } = 60;

    /// <summary>File name of the journal (one JSON object per line) in the data folder.</summary>
    public string journalFileName { get; init; } = "analytics.jsonl";

    /// <summary>Size in bytes past which the journal is moved aside (one older file is kept) and started afresh.</summary>
    public long journalMaxBytes { get; init; } = 1024 * 1024;
}
