/*
 * Draws widgets in a real window and checks that they land on the expected screen pixels. Box
 * places a coloured rectangle by its bottom-left corner, in the same direction
 * PngPicture.AtScreenPoint counts, so layout numbers can be used directly as pixel positions.
 * Single points are compared through Is, while text is judged by how many near-white pixels Lit
 * finds in a region.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;
using Color = Brinkrider.Platform.Rendering.Color;

namespace Brinkrider.Platform.Desktop.Tests.UI;

public sealed class UiOverlayWindowTests : IDisposable
{
    private readonly WindowRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Anchors and pivot at zero make x and y the distance from the parent's bottom-left corner to
    /// the widget's own.
    /// </summary>
    private static Image Box(Transform parent, string name, float x, float y, float w, float h, Color color)
    {
        var r = RectTransform.Create(name, parent);
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.sizeDelta = new Vector2(w, h);
        r.anchoredPosition = new Vector2(x, y);
        var image = r.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static void BuildProbe()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        Box(canvas, "Red", 20, 20, 60, 40, Color.red);
        var mask = RectTransform.Create("Mask", canvas);
        mask.anchorMin = mask.anchorMax = mask.pivot = Vector2.Zero;
        mask.sizeDelta = new Vector2(50, 50);
        mask.anchoredPosition = new Vector2(150, 100);
        mask.gameObject.AddComponent<RectMask>();
        // Placed relative to the mask, it would cover x = 130 to 220 and y = 80 to 170; only the
        // mask's own 150 to 200 by 100 to 150 may show.
        Box(mask, "Blue", -20, -20, 90, 90, Color.blue);
        var hidden = Box(canvas, "Hidden", 240, 20, 60, 40, Color.green);
        // The image keeps its opaque green, so only the group's alpha can hide it.
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        // The clear box draws nothing visible and only gives the text its place and size.
        var label = Box(canvas, "Label", 20, 100, 100, 60, Color.clear).gameObject;
        var text = RectTransform.Create("Text", label.transform).gameObject.AddComponent<Text>();
        text.rectTransform!.anchorMin = Vector2.Zero;
        text.rectTransform.anchorMax = Vector2.One;
        // With the anchors at the parent's corners the size is an addition to the parent's, so
        // zero fills it exactly.
        text.rectTransform.sizeDelta = Vector2.Zero;
        text.text = "WWW";
        text.fontSize = 40;
        text.color = Color.white;
    }

    /// <summary>
    /// Allows each channel to be up to 39 off, which still keeps the pure colours used here apart.
    /// </summary>
    private static bool Is((byte R, byte G, byte B) c, int r, int g, int b) =>
        Math.Abs(c.R - r) < 40 && Math.Abs(c.G - g) < 40 && Math.Abs(c.B - b) < 40;

    [WindowFact]
    public void WidgetsLandOnTheirScreenPixelsClippedByMasksAndHiddenByClearGroups()
    {
        var picture = run.Run(BuildProbe);
        Assert.True(Is(picture.AtScreenPoint(50, 40), 255, 0, 0), "inside the red box");
        Assert.False(Is(picture.AtScreenPoint(50, 70), 255, 0, 0), "above the red box");
        Assert.True(Is(picture.AtScreenPoint(175, 125), 0, 0, 255), "inside the mask");
        // This point and the next lie inside the blue image but outside the mask, so blue here
        // would mean the clipping failed.
        Assert.False(Is(picture.AtScreenPoint(140, 125), 0, 0, 255), "left of the mask, inside the masked picture");
        Assert.False(Is(picture.AtScreenPoint(175, 90), 0, 0, 255), "below the mask, inside the masked picture");
        Assert.False(Is(picture.AtScreenPoint(270, 40), 0, 255, 0), "under a clear group");
        // The bounds are those of the label: x from 20 to 120 and y from 100 to 160.
        var lit = Lit(picture, 20, 120, 100, 160);
        Assert.True(lit > 200, $"the text lights {lit} pixels");
    }

    [WindowFact]
    public void TextsOfBothLetterPicturesDrawOnTheFirstFrame()
    {
        // 40 draws from the ordinary picture, 120 from the large one; both are made while the frame's 3D view draws.
        var picture = run.Run(() =>
        {
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            // The labels are 160 high and start at 20 and 200, so they do not overlap and each
            // text can be counted alone.
            foreach (var (size, y) in new[] { (40, 20), (120, 200) })
            {
                var label = Box(canvas, "Label", 20, y, 500, 160, Color.clear).gameObject;
                var text = RectTransform.Create("Text", label.transform).gameObject.AddComponent<Text>();
                text.rectTransform!.anchorMin = Vector2.Zero;
                text.rectTransform.anchorMax = Vector2.One;
                text.rectTransform.sizeDelta = Vector2.Zero;
                text.text = "WWW";
                text.fontSize = size;
                text.color = Color.white;
            }
        }, frames: 1);

        // The minimum counts differ because letters three times as tall cover far more pixels.
        Assert.True(Lit(picture, 20, 520, 20, 180) > 200, "the small text");
        Assert.True(Lit(picture, 20, 520, 200, 360) > 2000, "the large text");
        // Both labels end at x = 520, so white in this region would be drawn where no text
        // belongs.
        Assert.Equal(0, Lit(picture, 600, 900, 20, 360));
    }

    /// <summary>
    /// Left and bottom are included, right and top are not. AtScreenPoint clamps, so a region
    /// reaching past the picture would count its edge pixels again.
    /// </summary>
    private static int Lit(PngPicture picture, int left, int right, int bottom, int top)
    {
        var lit = 0;
        for (var x = left; x < right; x++)
        {
            for (var y = bottom; y < top; y++)
            {
                if (Is(picture.AtScreenPoint(x, y), 255, 255, 255)) lit++;
            }
        }
        return lit;
    }
}
