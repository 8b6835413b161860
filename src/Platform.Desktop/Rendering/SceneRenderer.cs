using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The desktop module that draws the run's 3D view into the window each frame, in the frame's render
/// phase. Made after the window opened (it needs the GL context) and released with the run.
/// </summary>
internal sealed class SceneRenderer(DesktopWindow window, int shadowMapSize, bool plainShading) : IRuntimeModule, IDisposable
{
    private readonly FrameScene scene = new();
    private FrameRenderer? renderer;
    private RenderWorld? world;

    public RenderStats? Stats => renderer?.Stats;

    /// <summary>How many pictures have a GPU copy now (0 before the renderer is attached).</summary>
    public int PicturesHeld => renderer?.PicturesHeld ?? 0;

    /// <summary>The GPU picture of a texture, uploaded once and shared with the 3D pass; white for none.</summary>
    public uint Picture(Platform.Rendering.Texture2D? texture) =>
        renderer?.Picture(texture) ?? throw new InvalidOperationException("the renderer is not attached to a run yet");

    void IRuntimeModule.Attach(Runtime runtime)
    {
        world = RenderWorld.Of(runtime);
        renderer = new FrameRenderer(message => runtime.Log.Write(LogLevel.Warning, message), shadowMapSize, plainShading);
    }

    void IRuntimeModule.Render()
    {
        if (renderer is null || world is null) return;
        SceneCapture.Capture(world, scene);
        renderer.Render(scene, window.Width, window.Height);
    }

    void IRuntimeModule.EndFrame() => renderer?.EndFrame();

    void IRuntimeModule.Detach() => Dispose();

    public void Dispose()
    {
        renderer?.Dispose();
        renderer = null;
    }
}
