/*
 * Checks the scene that GameEssentialLoader adds beside a level: what it contains, and that its
 * services exist once and live on when levels change. The constructor registers the component
 * types, creates a runtime with adverts off and loads a bare level, so each test only has to call
 * the loader.
 */
using Brinkrider.Game.Services;
using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Tests.Services;

public sealed class GameEssentialSceneTests : IDisposable
{
    private readonly Runtime runtime;

    public GameEssentialSceneTests()
    {
        // Done before any test calls the loader, since its scene is made of these components.
        ComponentTypes.Register(typeof(AdvertHandler).Assembly);
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, Advertising = AdvertisingSettings.Off });
        runtime.DefineScene("level1", static () => { });
        runtime.LoadScene("level1");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void TheSceneBringsTheBridgeTheAdvertHandlerAndTheOverlayWithItsAnchors()
    {
        GameEssentialLoader.LoadIfMissing();
        runtime.RunFrames(2);

        Assert.NotNull(EngineObject.FindObjectOfType<QuorBridge>());
        Assert.True(AdvertHandler.instance);
        Assert.Equal(AdvertHandler.BannerPos.LowerCenter, AdvertHandler.instance!.bannerPos);
        var overlay = AppPromoCanvas.instance!;
        Assert.True(overlay);
        // Compares names in the order pause, won, lost, crash, so two swapped anchors fail as well
        // as a missing one.
        Assert.Equal(["PauseAnchor", "WonAnchor", "LostAnchor", "CrashAnchor"],
            new[] { overlay.gamePauseTransform, overlay.gameWonTransform, overlay.gameLostTransform, overlay.gameCrashTransform }.Select(t => t!.name));
    }

    [Fact]
    public void ItLoadsOncePerRunAndItsServicesOutliveTheScenesThatFollow()
    {
        GameEssentialLoader.LoadIfMissing();
        runtime.RunFrames(1);
        var handler = AdvertHandler.instance;

        runtime.LoadScene("level1");
        // The level has been loaded again, but the services are still alive, so this second call
        // must add nothing.
        GameEssentialLoader.LoadIfMissing();
        runtime.RunFrames(2);

        // The same handler as before, not an equal one made by another load.
        Assert.Same(handler, AdvertHandler.instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdvertHandler>());
        Assert.Single(EngineObject.FindObjectsOfType<AppPromoCanvas>());
    }
}
