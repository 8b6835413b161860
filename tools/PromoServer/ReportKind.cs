namespace Brinkrider.PromoServer;

/// <summary>What a game reported about a promotion.</summary>
public enum ReportKind
{
    Impression,
    Click,
    Conversion,
}
