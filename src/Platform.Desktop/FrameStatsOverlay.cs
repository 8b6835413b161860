using Brinkrider.Platform.Desktop.Rendering;
using Brinkrider.Platform.Hosting;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// A small read-out in the top-right corner of frames per second, frame time and draw calls, for
/// developers; F3 shows and hides it. Starts hidden unless the options ask for it.
/// </summary>
internal sealed class FrameStatsOverlay(SceneRenderer scene, bool visible) : IRuntimeModule, IScreenOverlay
{
    private const int FontSize = 18;
    private bool visible = visible;

    void IRuntimeModule.BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) visible = !visible;
    }

    public void Draw()
    {
        if (!visible || scene.Stats is not { } stats) return;
        var frame = Raylib.GetFrameTime() * 1000f;
        var lines = new[]
        {
            $"{Raylib.GetFPS()} fps  {frame:0.0} ms",
            $"{stats.DrawCalls} draws  {stats.ShadowDrawCalls} shadow",
            $"{stats.Instances} objects  {stats.Particles} particles",
        };
        var width = lines.Max(l => Raylib.MeasureText(l, FontSize)) + 24;
        var x = Raylib.GetScreenWidth() - width - 12;
        Raylib.DrawRectangleRounded(new Rectangle(x, 12, width, (lines.Length * (FontSize + 6)) + 16), 0.2f, 6, new Color(12, 16, 24, 170));
        for (var i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], x + 12, 20 + (i * (FontSize + 6)), FontSize, new Color(235, 240, 245, 255));
    }
}
