using Brinkrider.Platform.Desktop.Audio;
using Brinkrider.Platform.Desktop.Controls;
using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Desktop.UI;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Desktop;

/// <summary>The desktop's device modules, in the order the frame loop calls them. One line each.</summary>
internal static class DesktopModules
{
    public static IEnumerable<IRuntimeModule> Create(DesktopWindow window, DesktopOptions options)
    {
        var scene = new SceneRenderer(window, options.ShadowMapSize, options.PlainShading);
        // A phone run takes the mouse as a finger and keys as tilt, whether or not the input options ask for it.
        yield return new DesktopInputDevice(options.Input with { PhoneMode = options.Input.PhoneMode || options.Runtime.IsMobilePlatform });
        yield return new DesktopAudioDevice { Volume = options.Volume };
        yield return scene;
        yield return new UiOverlay(scene.Picture);
        yield return new FrameStatsOverlay(scene, options.ShowFrameStats);
        yield return new SystemBrowser();
    }
}
