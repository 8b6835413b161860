namespace Brinkrider.Platform.Telemetry;

/// <summary>What happened to a level attempt, as reported to analytics.</summary>
public enum ProgressionStatus
{
    Start,
    Fail,
    Complete,
}
