using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>
/// Sits on a canvas object and sets how many pixels one canvas unit is, so a layout made for one screen
/// size reads the same at any window size. Applied by the canvas at the start of each frame.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The screen size in pixels the layout was made for.</summary>
    public Vector2 referenceResolution = new(1024f, 768f);

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between blends the two (geometrically).</summary>
    public float matchWidthOrHeight;

    /// <summary>Pixels per canvas unit on a screen of the given size in pixels.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        var widthLog = MathF.Log2(screenWidth / referenceResolution.X);
        var heightLog = MathF.Log2(screenHeight / referenceResolution.Y);
        var match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * match));
    }
}
