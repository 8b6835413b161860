namespace Brinkrider.PromoServer;

/// <summary>The maker's apps the server knows: the games that ask, and the ones it promotes to them.</summary>
public sealed class Catalogue
{
    public const string DefaultCategory = "games";

    public Catalogue(IReadOnlyList<CatalogueApp> apps) => Apps = apps;

    /// <summary>A small made-up catalogue: this game and five others to promote, portrait and landscape.</summary>
    public static Catalogue Default { get; } = new([
        new("com.brinkrider.game", "Brinkrider", "racing", false, 0xFF1E3A5F, 0xFFFFB703),
        new("com.brinkrider.cliffhopper", "Cliff Hopper", "racing", false, 0xFF2A9D8F, 0xFFE9C46A),
        new("com.brinkrider.dunedash", "Dune Dash", "racing", true, 0xFFE76F51, 0xFFFFF1D0),
        new("com.brinkrider.rooftoprun", "Rooftop Run", "racing", false, 0xFF6A4C93, 0xFFFFCA3A),
        new("com.brinkrider.harbourhaul", "Harbour Haul", "racing", true, 0xFF1982C4, 0xFF8AC926),
        new("com.brinkrider.tinytanks", "Tiny Tanks", "games", false, 0xFF3D405B, 0xFFF2CC8F),
    ]);

    public IReadOnlyList<CatalogueApp> Apps { get; }

    /// <summary>The app whose identifier, plain or encoded, is <paramref name="id"/>; null when unknown.</summary>
    public CatalogueApp? Find(string id) =>
        Apps.FirstOrDefault(app => app.Id == id || app.EncodedId == id);

    /// <summary>The category of an asking app; unknown apps get the general one.</summary>
    public string CategoryOf(string id) => Find(id)?.Category ?? DefaultCategory;

    /// <summary>The apps of <paramref name="category"/> in catalogue order; every app for the general category or an unknown one.</summary>
    public IReadOnlyList<CatalogueApp> InCategory(string category)
    {
        var matching = Apps.Where(app => app.Category == category).ToList();
        return category == DefaultCategory || matching.Count == 0 ? Apps : matching;
    }
}
