using System.Numerics;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Controls;

/// <summary>Window positions (top-left origin, y down, in window units) as the game's screen pixels (bottom-left origin, y up).</summary>
internal static class WindowPoint
{
    public static Vector2 ToScreen(Vector2 window)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // On a high-density display the drawing area has more pixels than the window has units.
        var sx = width > 0 ? Raylib.GetRenderWidth() / (float)width : 1f;
        var sy = height > 0 ? Raylib.GetRenderHeight() / (float)height : 1f;
        return new Vector2(window.X * sx, Raylib.GetRenderHeight() - window.Y * sy);
    }
}
