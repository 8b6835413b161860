namespace Brinkrider.Platform.Advertising;

/// <summary>
/// A provider for headless runs and tests: shows nothing, answers every load at once as scripted (success,
/// failure, or an exception), and records each advert it made so a test can act as the player on it.
/// </summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    /// <summary>The reason a scripted failure gives.</summary>
    public const string FailureReason = "scripted failure";

    private readonly List<ScriptedAdUnit> made = [];

    public string name => "scripted";

    /// <summary>The application identifier of the last <see cref="Initialize"/>; null before.</summary>
    public string? applicationId { get; private set; }

    /// <summary>Loads from now on fail with <see cref="FailureReason"/>.</summary>
    public bool failLoads { get; set; }

    /// <summary>Loads from now on get no answer until the test reports one through the unit's listener.</summary>
    public bool holdLoads { get; set; }

    /// <summary>Interstitials shown from now on report nothing until the test reports through the unit's listener.</summary>
    public bool holdShows { get; set; }

    /// <summary>Loads from now on throw from inside the provider.</summary>
    public bool throwOnLoad { get; set; }

    /// <summary>Every advert made, oldest first.</summary>
    public IReadOnlyList<ScriptedAdUnit> units => made;

    public IEnumerable<ScriptedAdUnit> interstitials => made.Where(static u => u.placement is null);

    public IEnumerable<ScriptedAdUnit> banners => made.Where(static u => u.placement is not null);

    public void Initialize(string applicationId) => this.applicationId = applicationId;

    public IAdUnit CreateInterstitial(string adUnitId, IAdUnitListener listener) => Make(adUnitId, null, listener);

    public IAdUnit CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement, IAdUnitListener listener) =>
        Make(adUnitId, placement, listener);

    public void Shutdown() { }

    private ScriptedAdUnit Make(string adUnitId, BannerPlacement? placement, IAdUnitListener listener)
    {
        var unit = new ScriptedAdUnit(this, adUnitId, placement, listener);
        made.Add(unit);
        return unit;
    }
}
