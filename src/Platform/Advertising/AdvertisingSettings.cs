using Brinkrider.Platform.Hosting;
namespace Brinkrider.Platform.Advertising;

/// <summary>
/// Which advert provider serves the run and the identifiers the game hands it. The defaults are safe
/// offline: the house provider shows the game's own creatives from the content folder.
/// </summary>
public sealed record AdvertisingSettings
{
    /// <summary>The provider name that serves the game's own creatives, no network involved.</summary>
    public const string HouseProvider = "house";

    /// <summary>The provider name that never loads anything (the <c>--no-ads</c> switch).</summary>
    public const string NoProvider = "none";

    /// <summary>Settings with adverts switched off.</summary>
    public static AdvertisingSettings Off { get; } = new() { provider = NoProvider };

    /// <summary><see cref="HouseProvider"/> or <see cref="NoProvider"/>; an unknown name falls back to none, with a warning.</summary>
    public string provider { get; init; } = HouseProvider;

    /// <summary>Application identifier passed to the provider when it starts.</summary>
    public string applicationId { get; init; } = Product.Id + "-house";

    /// <summary>Ad unit identifier of the banner.</summary>
    public string bannerAdUnitId { get; init; } = "house-banner";

    /// <summary>Ad unit identifier of the interstitial.</summary>
    public string interstitialAdUnitId { get; init; } = "house-interstitial";

    /// <summary>Ad unit identifier of a rewarded video.</summary>
    public string rewardedAdUnitId { get; init; } = "house-rewarded";

    /// <summary>Real seconds before a banner whose load failed asks again.</summary>
    public double bannerRetrySeconds { get; init; } = 30;

    /// <summary>Real seconds after a house interstitial opens before its close button can be used.</summary>
    public double houseCloseDelaySeconds { get; init; } = 2;

    /// <summary>Real seconds a house rewarded video runs before it grants its reward.</summary>
    public double houseRewardedSeconds { get; init; } = 5;

    /// <summary>Real seconds a house advert takes to load, as a network provider would (never zero: loads always finish on a later frame).</summary>
    public double houseLoadSeconds { get; init; } = 0.25;
}
