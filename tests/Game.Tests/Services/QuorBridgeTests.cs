/*
 * Covers the static events and fields through which QuorBridge passes ad, leaderboard and reward
 * requests. Each test starts inside a fresh headless runtime, made by the field initialiser
 * because xUnit builds a new instance per test and then disposes it. Two kinds of reset are told
 * apart: adding the component clears part of the static state, while replacing the runtime also
 * clears the reward outcome and the listeners.
 */
using Brinkrider.Game.Services;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Tests.Services;

public sealed class QuorBridgeTests : IDisposable
{
    private Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void RaisingAnyEventWithNoListenerDoesNothing()
    {
        QuorBridge.LaunchAdInterstitial();
        QuorBridge.LaunchRewardVideoAd();
        QuorBridge.ShowBannerAd();
        QuorBridge.HideBannerAd();

        // Each event was raised once above with nothing subscribed here, and each then reports a
        // Count of 1.
        Assert.All(new[] { QuorBridge.OnLaunchAdInterstitial, QuorBridge.OnLaunchRewardVideoAd, QuorBridge.OnShowBannerAd, QuorBridge.OnHideBannerAd },
            e => Assert.Equal(1, e.Count));
    }

    [Fact]
    public void EachRequestRaisesItsOwnEvent()
    {
        var raised = new List<string>();
        QuorBridge.OnLaunchAdInterstitial += () => raised.Add("interstitial");
        QuorBridge.OnLaunchRewardVideoAd += () => raised.Add("reward");
        QuorBridge.OnShowBannerAd += () => raised.Add("show banner");
        QuorBridge.OnHideBannerAd += () => raised.Add("hide banner");

        // The raising order differs from the subscribing order, so a call wired to another
        // request's event would change the list.
        QuorBridge.HideBannerAd();
        QuorBridge.LaunchAdInterstitial();
        QuorBridge.ShowBannerAd();
        QuorBridge.LaunchRewardVideoAd();

        Assert.Equal(["hide banner", "interstitial", "show banner", "reward"], raised);
    }

    [Fact]
    public void CreatingTheBridgeClearsItsRequestFlagsButKeepsTheRewardOutcome()
    {
        QuorBridge.SubmitScore(3, 4200);
        QuorBridge.LaunchLeaderboards();
        QuorBridge.LaunchAchievements();
        QuorBridge.isCrashed = 1;
        QuorBridge.rewardFlag = 1;
        QuorBridge.interstitialLaunch = true;
        QuorBridge.isVideoWatched = 1;
        QuorBridge.rewardVideoStatus = QuorBridge.RewardVideoStatus.giveReward;
        // Proves the calls filled the fields first; otherwise the zeros expected below could pass
        // without any clearing.
        Assert.Equal((3, 4200, true, true), (QuorBridge.lbNumber, QuorBridge.lbScore, QuorBridge.lbLaunch, QuorBridge.achLaunch));

        // No frame runs after this, so the clearing has to happen while the component is being
        // added.
        new GameObject("QuorBridge").AddComponent<QuorBridge>();

        Assert.Equal((0, 0, false, false), (QuorBridge.lbNumber, QuorBridge.lbScore, QuorBridge.lbLaunch, QuorBridge.achLaunch));
        Assert.Equal((0, 0, false), (QuorBridge.isCrashed, QuorBridge.rewardFlag, QuorBridge.interstitialLaunch));
        Assert.Equal(1, QuorBridge.isVideoWatched);
        Assert.Equal(QuorBridge.RewardVideoStatus.giveReward, QuorBridge.rewardVideoStatus);
    }

    [Fact]
    public void ANewRunStartsWithACleanBridge()
    {
        var stale = 0;
        QuorBridge.OnLaunchAdInterstitial += () => stale++;
        QuorBridge.rewardVideoStatus = QuorBridge.RewardVideoStatus.dontGiveReward;
        QuorBridge.isVideoWatched = 2;

        runtime.Dispose();
        // Stored in the field so that Dispose ends the new runtime too.
        runtime = Runtime.CreateHeadless();
        QuorBridge.LaunchAdInterstitial();

        // The listener added under the first runtime must not hear an event raised under the
        // second.
        Assert.Equal(0, stale);
        Assert.Equal(QuorBridge.RewardVideoStatus.none, QuorBridge.rewardVideoStatus);
        Assert.Equal(0, QuorBridge.isVideoWatched);
    }

    [Theory]
    [InlineData(QuorBridge.RewardVideoStatus.none, 0)]
    [InlineData(QuorBridge.RewardVideoStatus.completeWatched, 1)]
    [InlineData(QuorBridge.RewardVideoStatus.inCompleteWatched, 2)]
    [InlineData(QuorBridge.RewardVideoStatus.giveReward, 3)]
    [InlineData(QuorBridge.RewardVideoStatus.dontGiveReward, 4)]
    public void RewardOutcomesKeepTheirValues(QuorBridge.RewardVideoStatus status, int value) => Assert.Equal(value, (int)status);
}
