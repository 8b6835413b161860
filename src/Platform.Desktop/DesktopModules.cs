using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Desktop;

/// <summary>The desktop's device modules, in the order the frame loop calls them. One line each.</summary>
internal static class DesktopModules
{
    public static IEnumerable<IRuntimeModule> Create(DesktopWindow window, DesktopOptions options)
    {
        var scene = new SceneRenderer(window, options.ShadowMapSize);
        yield return scene;
        yield return new FrameStatsOverlay(scene, options.ShowFrameStats);
        yield return new Audio.DesktopAudioDevice();
    }
}
