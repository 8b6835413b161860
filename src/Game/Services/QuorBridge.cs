using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Services;

/// <summary>
/// The static event bridge between the game and the platform services: game code raises requests here and
/// never talks to an advert provider itself. Every event starts with one no-op handler, so raising one with
/// no listener does nothing. The flags are for a services layer to poll; this game only ever sets a few.
/// </summary>
public sealed class QuorBridge : Behaviour
{
    /// <summary>Outcome of the last rewarded video, for a rewarded-video provider to set.</summary>
    public enum RewardVideoStatus
    {
        none = 0,
        completeWatched = 1,
        inCompleteWatched = 2,
        giveReward = 3,
        dontGiveReward = 4,
    }

    public static Notification OnLaunchAdInterstitial = new();
    public static Notification OnLaunchRewardVideoAd = new();
    public static Notification OnShowBannerAd = new();
    public static Notification OnHideBannerAd = new();

    /// <summary>Leaderboard number and score of the last <see cref="SubmitScore"/>.</summary>
    public static int lbNumber;
    public static int lbScore;

    public static bool lbLaunch;
    public static bool achLaunch;
    public static bool interstitialLaunch;
    public static bool rewardvideoAdLaunched;

    public static int isVideoWatched;
    public static int rewardFlag;
    public static int isCrashed;

    public static RewardVideoStatus rewardVideoStatus;

    protected override void Awake()
    {
        isCrashed = 0;
        lbNumber = 0;
        lbScore = 0;
        lbLaunch = false;
        achLaunch = false;
        interstitialLaunch = false;
        rewardFlag = 0;
    }

    /// <summary>Asks for a full-screen advert; the advert handler shows the one it keeps loaded.</summary>
    public static void LaunchAdInterstitial() => OnLaunchAdInterstitial.Raise();

    public static void LaunchRewardVideoAd() => OnLaunchRewardVideoAd.Raise();

    public static void ShowBannerAd() => OnShowBannerAd.Raise();

    public static void HideBannerAd() => OnHideBannerAd.Raise();

    public static void SubmitScore(int leaderboardNumber, int score)
    {
        lbNumber = leaderboardNumber;
        lbScore = score;
    }

    public static void LaunchLeaderboards() => lbLaunch = true;

    public static void LaunchAchievements() => achLaunch = true;
}
