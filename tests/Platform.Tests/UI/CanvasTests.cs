/*
 * Checks how a canvas gets its scale and size from the screen, and how the widgets on it are
 * placed. A test builds a canvas through UiScene, sets its properties, and then runs frames so
 * that the scaler and the screen size take effect before anything is measured. Layout values are
 * in canvas units and world positions are in pixels, so the tests convert between the two through
 * the scale factor. The last two tests cover which canvases count as roots.
 */
using System.Numerics;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The 1280 × 720 screen gives 1280 / 1024 = 1.25 by width and 720 / 768 = 0.9375 by height. A
    /// match of 0.5 takes their geometric mean, √(1.25 × 0.9375) ≈ 1.0825. Constant pixel size
    /// ignores the reference and uses scaleFactor.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1.25f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 0.9375f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1.0825318f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 2f)]
    public void TheScalerSetsPixelsPerCanvasUnitFromTheScreenAndReference(CanvasScaleMode mode, float match, float expected)
    {
        var canvas = UiScene.NewCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = mode;
        scaler.referenceResolution = new Vector2(1024, 768);
        scaler.matchWidthOrHeight = match;
        scaler.scaleFactor = 2f;
        scene.Frames();

        Assert.Equal(expected, canvas.scaleFactor, 4);
        var rect = (RectTransform)canvas.transform;
        Assert.Equal(1280f, rect.rect.width * expected, 2);
        Assert.Equal(720f, rect.rect.height * expected, 2);
        Assert.Equal(new Vector3(640, 360, 0), rect.position);
    }

    [Fact]
    public void AScaledCanvasLaysOutInItsUnitsAndItsWorldPositionsStayPixels()
    {
        var canvas = UiScene.NewCanvas();
        // Both axes give a ratio of 2, so the result does not depend on the match value.
        canvas.gameObject.AddComponent<CanvasScaler>().referenceResolution = new Vector2(640, 360);
        scene.Frames();
        var badge = UiScene.Box(canvas, "Badge", 10, 10, 100, 50).rectTransform!;

        Assert.Equal(new Rect(20, 20, 200, 100), badge.GetWorldRect());

        // World position is in pixels, so (640, 360) halves to (320, 180) units from the
        // lower-left corner.
        badge.position = new Vector3(640, 360, 0);
        Assert.Equal(new Vector2(320, 180), badge.anchoredPosition);
    }

    [Fact]
    public void AResizedScreenRefitsTheCanvasAndKeepsCornerWidgetsInTheirCorners()
    {
        var canvas = UiScene.NewCanvas();
        var corner = RectTransform.Create("Pause", canvas.transform);
        // The upper-right corner sits 20 pixels inside the screen's: 1280 - 20 - 80 = 1180 across
        // and 720 - 20 - 80 = 620 up.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(80, 80);
        corner.anchoredPosition = new Vector2(-20, -20);
        scene.Frames();
        Assert.Equal(new Rect(1180, 620, 80, 80), corner.GetWorldRect());

        scene.Runtime.ScreenWidth = 1920;
        scene.Runtime.ScreenHeight = 1080;
        scene.Frames();
        Assert.Equal(new Rect(1820, 980, 80, 80), corner.GetWorldRect());
    }

    [Fact]
    public void ACanvasOnAnObjectWithoutARectangleIsRefusedWithAnError()
    {
        // Keeps the expected error off the console; the log still counts it.
        scene.Runtime.Log.ConsoleLevel = Logging.LogLevel.None;
        var plain = new Brinkrider.Platform.Core.GameObject("NotUi");
        plain.AddComponent<Canvas>();
        Assert.Equal(1, scene.Runtime.Log.ErrorCount);
        Assert.Empty(scene.Ui.RootCanvases());
    }

    [Fact]
    public void OnlyOutermostCanvasesAreRootCanvases()
    {
        var outer = UiScene.NewCanvas("Outer");
        var inner = RectTransform.Create("Inner", outer.transform).gameObject.AddComponent<Canvas>();
        Assert.False(inner.isRootCanvas);
        Assert.Equal(outer, inner.rootCanvas);
        Assert.Equal([outer], scene.Ui.RootCanvases());
    }
}
