namespace Brinkrider.Platform.UI;

/// <summary>How a canvas scaler sizes its canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is scaled so its reference resolution fits the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
