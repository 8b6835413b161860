using Brinkrider.Platform.Advertising;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Services;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Telemetry;

namespace Brinkrider.Platform.Hosting;

/// <summary>The platform's own subsystems, in the order the frame loop calls them. One line each.</summary>
internal static class PlatformModules
{
    public static IEnumerable<IRuntimeModule> Create()
    {
        // First, so it is detached last: the other modules' last writes still land.
        yield return new BackgroundFileWriter();
        yield return new Tweens.TweenService();
        yield return new PreferenceStore();
        yield return new PhysicsModule();
        yield return new Controls.InputModule();
        yield return new RenderWorld();
        yield return new UI.UiModule();
        yield return new Audio.AudioSystem();
        yield return new Animations.AnimationSystem();
        yield return new HttpModule();
        yield return new AdvertisingModule();
        yield return new AnalyticsModule();
        yield return new BrowserModule();
    }

    /// <summary>The scene source of a run that was given none: the content folder's scene files.</summary>
    public static ISceneSource? CreateSceneSource(Runtime runtime) =>
        runtime.ContentRoot is { } root ? new JsonSceneSource(runtime, root) : null;
}
