using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Services;

/// <summary>
/// The run's one advert handler: keeps an interstitial and a banner loaded, refreshing every few seconds of
/// game time, and shows the interstitial when the bridge asks. It survives scene loads; a later copy
/// destroys itself. Advert failures change nothing here: the next refresh check simply tries again.
/// </summary>
public sealed class AdvertHandler : Behaviour
{
    /// <summary>Where the banner sits; <see cref="none"/> means no banner at all.</summary>
    public enum BannerPos
    {
        LowerCenter = 0,
        LowerLeft = 1,
        LowerRight = 2,
        UpperCenter = 3,
        UpperLeft = 4,
        UpperRight = 5,
        none = 6,
    }

    /// <summary>Application identifier for the advert provider; taken from the settings when the scene leaves it empty.</summary>
    public string adId = "";

    /// <summary>Ad unit of the banner; from the settings when empty.</summary>
    public string bannerAdId = "";

    /// <summary>Ad unit of the interstitial; from the settings when empty.</summary>
    public string instertialAdId = "";

    /// <summary>Ad unit of a rewarded video; from the settings when empty.</summary>
    public string rewardVideoId = "";

    public BannerPos bannerPos = BannerPos.LowerCenter;

    /// <summary>Seconds of game time between refresh checks.</summary>
    public int INVOKE_REWARD_AD_TIME = 5;

    /// <summary>The current interstitial, or null before the first load.</summary>
    public InterstitialAd? interstitial;

    /// <summary>The banner, made once; null with <see cref="BannerPos.none"/>.</summary>
    public BannerAd? bannerView;

    /// <summary>Game seconds since the last refresh check.</summary>
    public float _time;

    public static AdvertHandler? instance;

    /// <summary>Raised when an interstitial closes, or at once when one is asked for and none exists.</summary>
    public static Notification OnInterstatialAdClosed = new();

    /// <summary>Raised when a rewarded video closes; the bridge's <see cref="QuorBridge.rewardVideoStatus"/> says whether it earned its reward.</summary>
    public static Notification OnRewardVideoClosed = new();

    private bool isDuplicate;

    /// <summary>The reason of the last failed interstitial load, already written to the log.</summary>
    private string? interstitialFailure;

    /// <summary>The reason of the last failed banner load, already written to the log.</summary>
    private string? bannerFailure;

    // Made once: the interstitial opens at the finish, mid-ride, and its line then costs nothing to put together.
    private string interstitialOpenedLine = string.Empty;

    // The request's line for each state the interstitial can be in, made once for the same reason.
    private static readonly string[] InterstitialRequestedLines =
        [.. Enum.GetValues<AdState>().Select(static s => $"AdvertHandler: interstitial requested ({s})")];
    private const string InterstitialRequestedWithoutOne = "AdvertHandler: interstitial requested (none)";

    protected override void Awake()
    {
        if (instance)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        var ids = Adverts.settings;
        if (string.IsNullOrEmpty(adId)) adId = ids.applicationId;
        if (string.IsNullOrEmpty(bannerAdId)) bannerAdId = ids.bannerAdUnitId;
        if (string.IsNullOrEmpty(instertialAdId)) instertialAdId = ids.interstitialAdUnitId;
        if (string.IsNullOrEmpty(rewardVideoId)) rewardVideoId = ids.rewardedAdUnitId;
        interstitialOpenedLine = $"AdvertHandler: interstitial {instertialAdId} opened";
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        Adverts.Initialize(adId);
        LaodInstertialAd();
        CreateBannerAd();
        if (bannerView is not null)
        {
            bannerView.loaded.Add(OnBannerAdLoaded);
            bannerView.failedToLoad.Add(OnBannerAdFailedToLoad);
            bannerView.opening.Add(OnBannerAdOpened);
            bannerView.closed.Add(OnBannerAdClosed);
            bannerView.leavingApplication.Add(OnBannerAdLeavingApplication);
        }
        QuorBridge.OnLaunchAdInterstitial.Add(ShowInstertialAd);
        QuorBridge.OnLaunchRewardVideoAd.Add(ShowRewardVideoAd);
    }

    protected override void Update()
    {
        if (isDuplicate) return;
        _time += Time.deltaTime;
        if (_time > INVOKE_REWARD_AD_TIME)
        {
            _time = 0f;
            LaodInstertialAd();
            CreateBannerAd();
        }
    }

    protected override void OnDestroy()
    {
        if (isDuplicate || instance != this) return;
        QuorBridge.OnLaunchAdInterstitial.Remove(ShowInstertialAd);
        QuorBridge.OnLaunchRewardVideoAd.Remove(ShowRewardVideoAd);
        instance = null;
    }

    /// <summary>
    /// Makes sure an interstitial is loaded or loading: a loaded one is kept, a failed one loads again with the
    /// handlers it has, anything else is replaced by a fresh load.
    /// </summary>
    public void LaodInstertialAd()
    {
        if (interstitial is not null && interstitial.IsLoaded()) return;
        if (interstitial is { state: AdState.Failed })
        {
            interstitial.Load(AdLoadRequest.Default);
            return;
        }
        // The one replaced is still loading, failed, or was closed: it can never be shown now.
        interstitial?.Release();
        interstitial = Adverts.CreateInterstitial(instertialAdId);
        SubscribeToInterstitalAd();
        interstitial.Load(AdLoadRequest.Default);
    }

    /// <summary>Makes and loads the banner at <see cref="bannerPos"/> unless there is one already or the position is none.</summary>
    public void CreateBannerAd()
    {
        if (bannerView is not null) return;
        if (PlacementOf(bannerPos) is not { } placement) return;
        bannerView = Adverts.CreateBanner(bannerAdId, BannerSize.FullWidth, placement);
        bannerView.Load(AdLoadRequest.Default);
    }

    /// <summary>The screen placement of a banner position; null for none.</summary>
    public static BannerPlacement? PlacementOf(BannerPos position) => position switch
    {
        BannerPos.LowerCenter => BannerPlacement.Bottom,
        BannerPos.LowerLeft => BannerPlacement.BottomLeft,
        BannerPos.LowerRight => BannerPlacement.BottomRight,
        BannerPos.UpperCenter => BannerPlacement.Top,
        BannerPos.UpperLeft => BannerPlacement.TopLeft,
        BannerPos.UpperRight => BannerPlacement.TopRight,
        _ => null,
    };

    /// <summary>
    /// The bridge's interstitial request: shows the current interstitial (nothing appears if it is not
    /// loaded), or, with none at all, raises <see cref="OnInterstatialAdClosed"/> at once so a waiting caller goes on.
    /// </summary>
    public void ShowInstertialAd()
    {
        Log.Debug(interstitial is null ? InterstitialRequestedWithoutOne : InterstitialRequestedLines[(int)interstitial.state]);
        if (interstitial is not null) interstitial.Show();
        else OnInterstatialAdClosed.Raise();
    }

    /// <summary>The bridge's rewarded-video request: plays one, then reports on the bridge whether it earned its reward and raises <see cref="OnRewardVideoClosed"/>.</summary>
    public void ShowRewardVideoAd()
    {
        QuorBridge.rewardvideoAdLaunched = true;
        Adverts.ShowRewardedVideo(rewardVideoId, rewarded =>
        {
            QuorBridge.rewardvideoAdLaunched = false;
            QuorBridge.rewardVideoStatus = rewarded ? QuorBridge.RewardVideoStatus.giveReward : QuorBridge.RewardVideoStatus.dontGiveReward;
            Log.Debug($"AdvertHandler: rewarded video {rewardVideoId} closed, {(rewarded ? "reward earned" : "no reward")}");
            OnRewardVideoClosed.Raise();
        });
    }

    /// <summary>Attaches the five interstitial handlers to the current interstitial.</summary>
    public void SubscribeToInterstitalAd()
    {
        if (interstitial is null) return;
        interstitial.loaded.Add(HandleOnAdLoaded);
        interstitial.failedToLoad.Add(HandleOnAdFailedToLoad);
        interstitial.opening.Add(HandleOnAdOpened);
        interstitial.closed.Add(HandleOnAdClosed);
        interstitial.leavingApplication.Add(HandleOnAdLeavingApplication);
    }

    public void HandleOnAdLoaded()
    {
        interstitialFailure = null;
        Log.Debug($"AdvertHandler: interstitial {instertialAdId} loaded");
    }

    public void HandleOnAdFailedToLoad(string reason) => LogFailure(ref interstitialFailure, "interstitial", instertialAdId, reason);

    public void HandleOnAdOpened() => Log.Debug(interstitialOpenedLine);

    /// <summary>Reports the close to the game, then frees the advert; the next refresh check loads a new one.</summary>
    public void HandleOnAdClosed()
    {
        OnInterstatialAdClosed.Raise();
        interstitial?.Release();
    }

    public void HandleOnAdLeavingApplication() => Log.Debug($"AdvertHandler: interstitial {instertialAdId} left the application");

    public void OnBannerAdLoaded()
    {
        bannerFailure = null;
        Log.Debug($"AdvertHandler: banner {bannerAdId} loaded");
    }

    public void OnBannerAdFailedToLoad(string reason) => LogFailure(ref bannerFailure, "banner", bannerAdId, reason);

    public void OnBannerAdOpened() => Log.Debug($"AdvertHandler: banner {bannerAdId} opened");

    public void OnBannerAdClosed() => Log.Debug($"AdvertHandler: banner {bannerAdId} closed");

    public void OnBannerAdLeavingApplication() => Log.Debug($"AdvertHandler: banner {bannerAdId} left the application");

    /// <summary>Writes a failed load, once until its reason changes: a failing advert is retried every few seconds.</summary>
    private static void LogFailure(ref string? written, string advert, string adUnitId, string reason)
    {
        if (reason == written) return;
        written = reason;
        Log.Debug($"AdvertHandler: {advert} {adUnitId} failed to load: {reason}");
    }
}
