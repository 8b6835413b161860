using Brinkrider.Platform.Hosting;
namespace Brinkrider.Platform.Services;

/// <summary>The store pages the game's buttons open: the maker's page of games and the game's own page for rating.</summary>
public sealed record StoreLinkSettings
{
    public string moreAppsAddress { get; init; } = "https://" + Product.Id + ".example.org/games";

    public string rateUsAddress { get; init; } = "https://" + Product.Id + ".example.org/rate";
}
