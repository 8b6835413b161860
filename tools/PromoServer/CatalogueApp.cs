namespace Brinkrider.PromoServer;

/// <summary>One of the maker's apps: its store identifier, name, category, picture orientation and colours.</summary>
public sealed record CatalogueApp(string Id, string Name, string Category, bool IsPortrait, uint Colour, uint Accent)
{
    /// <summary>The identifier as requests spell it: every "." written "_DOT_".</summary>
    public string EncodedId => Id.Replace(".", "_DOT_", StringComparison.Ordinal);
}
