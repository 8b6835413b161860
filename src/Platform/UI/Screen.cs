using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.UI;

/// <summary>The size of the game's screen (the window's drawing area) in pixels.</summary>
public static class Screen
{
    /// <summary>Width in pixels; changes when the window is resized.</summary>
    public static int width => Runtime.Current.ScreenWidth;

    /// <summary>Height in pixels; changes when the window is resized.</summary>
    public static int height => Runtime.Current.ScreenHeight;
}
