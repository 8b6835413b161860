using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// Serves the game's own adverts from the content folder: a full-screen interstitial whose close button
/// can be used after a short moment, and a banner strip. Loads behave like a network's: they finish on a
/// later frame, in the background, and fail when the creatives cannot be read (<see cref="HouseAdLoad"/>). The
/// background work of a load starts at the start of the frame after the one that asked for it, so the first frame
/// (where the game asks for its adverts) is drawn without it.
/// </summary>
public sealed class HouseAdProvider : IAdProvider
{
    internal const string InterstitialKind = "interstitial";
    internal const string BannerKind = "banner";
    internal const string RewardedKind = "rewarded";

    private readonly AdvertisingSettings settings;
    private readonly Runtime runtime;

    /// <param name="nextFrame">Runs at the start of each frame; loads are started from it.</param>
    public HouseAdProvider(Runtime runtime, AdvertisingSettings settings, MainThreadDispatcher nextFrame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(nextFrame);
        this.settings = settings;
        this.runtime = runtime;
        this.nextFrame = nextFrame;
        adsFolder = runtime.ContentRoot is { } root ? Path.Combine(root, "ads") : null;
    }

    public string name => AdvertisingSettings.HouseProvider;

    /// <summary>The folder of the creatives and their pictures; null when the run has no content folder.</summary>
    private string? adsFolder { get; }

    /// <summary>Real seconds before the interstitial's close button can be used.</summary>
    internal double closeDelaySeconds => settings.houseCloseDelaySeconds;

    public void Initialize(string applicationId) { }

    public IAdUnit CreateInterstitial(string adUnitId, IAdUnitListener listener) => new HouseInterstitialUnit(this, listener);

    public IAdUnit CreateBanner(string adUnitId, BannerSize size, BannerPlacement placement, IAdUnitListener listener) =>
        new HouseBannerUnit(this, size, placement, listener);

    /// <summary>Opens the house video card at once (its words are read now, from the small ads file); it grants the reward when its countdown runs out.</summary>
    public void ShowRewardedVideo(string adUnitId, Action<bool> finished)
    {
        var (creative, problem) = HouseCreativeFile.Read(adsFolder, RewardedKind);
        if (creative is null) Logging.Log.Debug($"adverts: house video shown with plain words: {problem}");
        HouseRewardedView.Open(creative ?? new HouseCreative { headline = "BRINKRIDER" }, settings.houseRewardedSeconds, finished);
    }

    public void Shutdown() { }

    /// <summary>Seconds on the run's clock (real time in a window, frame time headless).</summary>
    internal double now => runtime.Clock.realtimeSinceStartup;

    /// <summary>How long a load takes on the run's clock.</summary>
    internal double loadSeconds => settings.houseLoadSeconds;

    /// <summary>True when a load's report waits for its read (headless runs, so their frames alone decide when a load finishes).</summary>
    internal bool waitsForReads => runtime.IsHeadless;

    /// <summary>Runs at the start of each frame; loads are started and reported from it.</summary>
    internal MainThreadDispatcher nextFrame { get; }

    /// <summary>Reads one creative and its picture, or the reason it cannot be had; any thread.</summary>
    internal (HouseCreative? Creative, Texture2D? Picture, string? Problem) Read(string kind)
    {
        var (creative, problem) = HouseCreativeFile.Read(adsFolder, kind);
        return creative is null ? (null, null, problem ?? "no creative") : (creative, Picture(creative.picture), null);
    }

    private Texture2D? Picture(string file)
    {
        if (string.IsNullOrWhiteSpace(file) || adsFolder is null) return null;
        try
        {
            // Only a file of the ads folder itself, whatever the creative names.
            return Texture2D.Load(Path.Combine(adsFolder, Path.GetFileName(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
