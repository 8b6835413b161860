using System.Numerics;
using Brinkrider.Platform.UI;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.UI;

/// <summary>Draws a widget's triangles (from its own space, through its transform, to window pixels) with a picture and a colour.</summary>
internal static class GeometryPainter
{
    /// <param name="solidUv">For a plain colour drawn from another picture's solid texel: that texel for every corner.</param>
    public static void Draw(IReadOnlyList<UiVertex> triangles, Matrix4x4 localToScreen, float screenHeight, uint texture, Vector2? solidUv, Raylib_cs.Color color, Vector2 offset)
    {
        if (triangles.Count == 0 || color.A == 0) return;
        // Textured drawing in the library's batch is done in quads (a new texture starts a quad batch), so each
        // triangle goes as a quad whose last corner repeats.
        Rlgl.CheckRenderBatchLimit(triangles.Count / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < triangles.Count; i++)
        {
            Corner(triangles[i], localToScreen, screenHeight, offset, solidUv);
            if (i % 3 == 2) Corner(triangles[i], localToScreen, screenHeight, offset, solidUv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The triangles land wholly outside the window (a widget waiting off screen to slide in): drawing them would
    /// colour no pixel, yet still upload their picture and have the software driver compile a program for it.
    /// </summary>
    public static bool OffScreen(IReadOnlyList<UiVertex> triangles, Matrix4x4 localToScreen, Vector2 offset, float screenWidth, float screenHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < triangles.Count; i++)
        {
            var at = Vector2.Transform(triangles[i].Position, localToScreen) + offset;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return max.X <= 0f || max.Y <= 0f || min.X >= screenWidth || min.Y >= screenHeight;
    }

    private static void Corner(UiVertex v, Matrix4x4 localToScreen, float screenHeight, Vector2 offset, Vector2? solidUv)
    {
        var at = Vector2.Transform(v.Position, localToScreen) + offset;
        var uv = solidUv ?? v.Uv;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(at.X, screenHeight - at.Y);
    }
}
