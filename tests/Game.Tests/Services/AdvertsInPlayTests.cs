/*
 * Plays the house adverts against a paused or lost game, with the scene that carries the advert
 * services. The first tests build a bare level through Start, while the later ones take a full
 * level from LevelPlay, which brings its own runtime. House adverts load in the background, so
 * both ways step frames until the loads settle before anything is asserted. The main concern is
 * that an advert over a menu takes the input alone and runs its countdown although game time has
 * all but stopped.
 */
using Brinkrider.Game.Flow;
using Brinkrider.Game.Services;
using Brinkrider.Game.Tests.Flow;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Tests.Services;

/// <summary>The shipped run-long scene and house creatives, as a paused game meets them.</summary>
public sealed class AdvertsInPlayTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that use LevelPlay, so Dispose has to accept null.
    /// </summary>
    private Runtime? runtime;

    public void Dispose() => runtime?.Dispose();

    private void Start(AdvertisingSettings adverts)
    {
        // Registered before the loader brings in the scene that uses these components.
        ComponentTypes.Register(typeof(AdvertHandler).Assembly);
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, Advertising = adverts });
        runtime.DefineScene("level1", static () => { });
        runtime.LoadScene("level1");
        GameEssentialLoader.LoadIfMissing();
        // Loads finish in the background; frames never wait for them, so poll with frames.
        for (var i = 0; i < 2000 && !(Settled(AdvertHandler.instance?.interstitial) && Settled(AdvertHandler.instance?.bannerView)); i++)
        {
            runtime.RunFrames(1);
            // Gives the background load real time to progress. The wait ends after 2000 rounds
            // even if nothing has settled, and the assertions that follow then fail.
            Thread.Sleep(1);
        }
        runtime.RunFrames(1);
    }

    /// <summary>
    /// A missing advert is not settled, so the wait also covers the time before the handler creates
    /// it. Failed counts as settled, since that is where loads end with adverts off.
    /// </summary>
    private static bool Settled(Advert? ad) => ad?.state is AdState.Loaded or AdState.Failed;

    [Fact]
    public void ByDefaultAPausedGameShowsAHouseInterstitialThePlayerCanCloseAndTheBannerStays()
    {
        Start(new AdvertisingSettings());
        var closed = 0;
        AdvertHandler.OnInterstatialAdClosed.Add(() => closed++);
        var banner = EngineObject.FindObjectOfType<HouseBannerView>();
        Assert.True(banner);

        // The pause is set before the request, so the countdown and the closing below must both
        // work without game time.
        Time.timeScale = 0.000001f;
        QuorBridge.LaunchAdInterstitial();
        runtime!.RunFrames(1);
        var view = EngineObject.FindObjectOfType<HouseInterstitialView>()!;
        Assert.True(view);
        // The close button stays blocked until the configured delay has passed.
        Assert.False(view.canClose);

        runtime.RunFor(Adverts.settings.houseCloseDelaySeconds);
        view.closeButton!.Press();
        runtime.RunFrames(2);

        Assert.False(view);
        Assert.Equal(1, closed);
        // Closing the interstitial must leave the banner alive and active.
        Assert.True(banner && banner!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void WithAdvertsOffNothingIsShownAndNothingWaits()
    {
        Start(AdvertisingSettings.Off);
        Time.timeScale = 0.000001f;

        QuorBridge.LaunchAdInterstitial();
        runtime!.RunFrames(1);

        Assert.Null(EngineObject.FindObjectOfType<HouseInterstitialView>());
        Assert.Null(EngineObject.FindObjectOfType<HouseBannerView>());
        Assert.Equal(0, runtime.Log.WarningCount + runtime.Log.ErrorCount);
    }

    /// <summary>Level 1 with the house adverts, once the interstitial has loaded in the background.</summary>
    private static LevelPlay PlayWithHouseAdverts()
    {
        var play = new LevelPlay();
        for (var i = 0; i < 2000 && !Settled(AdvertHandler.instance?.interstitial); i++)
        {
            play.Runtime.RunFrames(1);
            Thread.Sleep(1);
        }
        // Stops here with a clear state if the load failed or never settled, rather than at a
        // later missing view.
        Assert.Equal(AdState.Loaded, AdvertHandler.instance!.interstitial!.state);
        return play;
    }

    private static void Tap(LevelPlay play, KeyCode key)
    {
        // The key is scheduled for the coming frame; the second frame lets what it set off take
        // effect before the test looks.
        play.Runtime.GetModule<InputModule>()!.Script.Tap(key, InputMoment.AtFrame(Time.frameCount + 1));
        play.Runtime.RunFrames(2);
    }

    /// <summary>
    /// Searches anew at each use, so it follows the advert as it appears and is destroyed.
    /// </summary>
    private static HouseInterstitialView? ShownAdvert => EngineObject.FindObjectOfType<HouseInterstitialView>();

    [Fact]
    public void KeysActOnTheAdvertOverThePauseMenuAloneAndItsClosingLeavesTheGamePaused()
    {
        using var play = PlayWithHouseAdverts();
        // One key press both pauses the game and brings up the advert over the menu.
        Tap(play, KeyCode.Escape);
        Assert.True(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.True(ShownAdvert);
        var paused = Time.timeScale;
        Assert.True(paused < 0.001f);

        // Without the advert, these keys could resume the game or press a menu button. Neither may
        // reach the menu, and neither may close the advert during its countdown.
        Tap(play, KeyCode.Escape);
        Tap(play, KeyCode.Return);
        Assert.True(ShownAdvert, "the advert counts down before it can be closed");
        Assert.True(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.Equal(paused, Time.timeScale);

        play.Runtime.RunFor(Adverts.settings.houseCloseDelaySeconds);
        // The same key that was ignored before now closes the advert, but the menu and time scale
        // beneath must stay as they were.
        Tap(play, KeyCode.Return);
        Assert.False(ShownAdvert);
        Assert.True(LevelPlay.Shown("GameplayCanvas/PauseMenu"));
        Assert.Equal(paused, Time.timeScale);
    }

    [Fact]
    public void TheKeyThatClosesTheLossScreensAdvertDoesNotContinueTheRide()
    {
        using var play = PlayWithHouseAdverts();
        LevelPlay.PlaceAtRider("dead");
        play.Steps();
        Assert.True(play.Runtime.RunUntil(() => LevelPlay.Shown("GameplayCanvas/GameLooseMenu"), 10));
        Assert.True(ShownAdvert);
        // Kept to prove at the end that no respawn has put another bike in its place.
        var wreck = LevelPlay.Bike;

        play.Runtime.RunFor(Adverts.settings.houseCloseDelaySeconds);
        // A single press must not both close the advert and continue from the loss screen, so the
        // menu, the status and the bike are checked afterwards.
        Tap(play, KeyCode.Return);
        Assert.False(ShownAdvert);
        Assert.True(LevelPlay.Shown("GameplayCanvas/GameLooseMenu"));
        Assert.Equal(GamePlayUIManager.Crashed, GamePlayUIManager.WIN_STATUS);
        Assert.Same(wreck, LevelPlay.Bike);
    }
}
