namespace Brinkrider.Platform.Advertising;

/// <summary>What an advert load asks the provider for; the default request asks for nothing in particular.</summary>
public sealed record AdLoadRequest
{
    /// <summary>The empty request.</summary>
    public static AdLoadRequest Default { get; } = new();

    /// <summary>Topic hints a provider may use to choose a creative.</summary>
    public IReadOnlyList<string> keywords { get; init; } = [];
}
