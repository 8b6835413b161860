namespace Brinkrider.Platform.Services;

/// <summary>
/// Where the cross-promotion client talks to. With no server address the game makes no promotion request and
/// shows no promotion: the safe default, the game then plays fully offline.
/// </summary>
public sealed record PromotionSettings
{
    /// <summary>http(s) base address of the promotion server, ending in "/"; null or empty for none.</summary>
    public string? serverAddress { get; init; }

    /// <summary>Start of a store page address, to which a promoted app's identifier is appended; null to use the server's own store pages.</summary>
    public string? storeLinkPrefix { get; init; }

    /// <summary>This game's own identifier at the promotion server and in the store.</summary>
    public string appId { get; init; } = "com.brinkrider.game";
}
