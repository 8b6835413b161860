/*
 * Checks the layout arithmetic of RectTransform: anchors, pivot, offsets, scale, rotation,
 * reparenting and copying. Tests build small trees under an 800 × 600 root whose lower-left corner
 * is the origin, so expected rectangles can be read as screen pixels. Child sets up a rectangle in
 * one call, and AssertRect compares the result with a small tolerance. No canvas is involved, so
 * the root is sized and moved by hand where a test resizes the screen.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees objects from
    /// another test's runtime.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>An 800 × 600 root rectangle covering the screen from the origin.</summary>
    private static RectTransform Screen800x600()
    {
        var root = RectTransform.Create("root");
        root.sizeDelta = new Vector2(800, 600);
        // Position places the pivot, which is the centre by default, so half the size brings the
        // lower-left corner to (0, 0).
        root.position = new Vector3(400, 300, 0);
        return root;
    }

    /// <summary>
    /// The size is added to the span between the anchors, and the position is the pivot's offset
    /// from its matching point within that span. With equal anchors the span is zero and sizeDelta
    /// is the plain size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var child = RectTransform.Create("child", parent);
        child.anchorMin = anchorMin;
        child.anchorMax = anchorMax;
        child.pivot = pivot;
        child.sizeDelta = sizeDelta;
        child.anchoredPosition = anchoredPosition;
        return child;
    }

    /// <summary>
    /// In "stretched with margins" the size is 800 - 40 = 760 by 600 - 60 = 540. The pivot lies at
    /// (400 - 10, 300 - 10) = (390, 290), so the lower-left corner is (390 - 380, 290 - 270) = (10,
    /// 20).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(350, 275, 100, 50) },
        { "lower-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { "upper-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new Rect(690, 540, 100, 50) },
        { "pivot at its lower-right", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0), Vector2.Zero, new(100, 50), new Rect(300, 300, 100, 50) },
        { "stretched over the parent", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 800, 600) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10, -10), new(-40, -60), new Rect(10, 20, 760, 540) },
        { "bar along the bottom", Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 5), new(-20, 40), new Rect(10, 5, 780, 40) },
        { "right half", new(0.5f, 0), Vector2.One, new(0, 0), Vector2.Zero, Vector2.Zero, new Rect(400, 0, 400, 600) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotOffsetAndSizePlaceTheRectangleInScreenPixels(
        string placement, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Rect expected)
    {
        // The name just labels the row in the test results.
        _ = placement;
        var child = Child(Screen800x600(), anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);
        AssertRect(expected, child.GetWorldRect());
        Assert.Equal(expected.size, child.rect.size);
    }

    [Fact]
    public void WorldCornersRunLowerLeftUpperLeftUpperRightLowerRight()
    {
        var child = Child(Screen800x600(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50));
        var corners = new Vector3[4];
        // Fills the caller's array of four, clockwise from the lower-left corner.
        child.GetWorldCorners(corners);
        Assert.Equal([new(10, 20, 0), new(10, 70, 0), new(110, 70, 0), new(110, 20, 0)], corners);
    }

    [Fact]
    public void NestedRectanglesComposeOffsetsAndScales()
    {
        var panel = Child(Screen800x600(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 100));
        // Scaling works about the pivot, here the lower-left corner, so the panel covers (100,
        // 100) to (500, 300). The icon in its upper-right corner doubles to 40 × 20 and starts at
        // (460, 280).
        panel.localScale = new Vector3(2, 2, 1);
        var icon = Child(panel, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new(20, 10));
        AssertRect(new Rect(460, 280, 40, 20), icon.GetWorldRect());
        Assert.True(icon.ContainsScreenPoint(new Vector2(480, 290)));
        Assert.False(icon.ContainsScreenPoint(new Vector2(455, 290)));
    }

    [Fact]
    public void ChildrenKeepTheirAnchoringWhenTheParentIsResized()
    {
        var root = Screen800x600();
        var badge = Child(root, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50));
        var fill = Child(root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));
        var inner = Child(fill, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(10, 10));

        root.sizeDelta = new Vector2(1280, 720);
        // The root grows about its centre, so it has to be moved as well to keep its lower-left
        // corner at the origin.
        root.position = new Vector3(640, 360, 0);

        AssertRect(new Rect(1170, 660, 100, 50), badge.GetWorldRect());
        AssertRect(new Rect(10, 10, 1260, 700), fill.GetWorldRect());
        // Inner hangs on fill and not on the root, so its place shows that the new size passes
        // down through two levels: 10 + 5 = 15.
        AssertRect(new Rect(15, 15, 10, 10), inner.GetWorldRect());
        Assert.Equal(new Vector2(-10, -10), badge.anchoredPosition);
    }

    [Fact]
    public void MovingAPanelToAPixelPositionSetsItsPivotThere()
    {
        var root = Screen800x600();
        var panel = Child(root, Vector2.One, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        panel.position = new Vector3(400 - 800, 300, 0);
        // The anchor is the root's upper-right corner, (800, 600), so the offset is -400 - 800 =
        // -1200 and 300 - 600 = -300.
        Assert.Equal(new Vector2(-1200, -300), panel.anchoredPosition);
        AssertRect(new Rect(-500, 250, 200, 100), panel.GetWorldRect());

        root.sizeDelta = new Vector2(1000, 600);
        // Resizing the parent moves the panel with its anchor; the stored offset does not change.
        Assert.Equal(new Vector2(-1200, -300), panel.anchoredPosition);
    }

    /// <summary>
    /// The item moves from the left half to the right half, whose origin is x = 400. Keeping the
    /// world position turns the offset into 30 - 400 = -370; keeping the offset moves the item to
    /// 400 + 30 = 430.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReparentingKeepsTheAnchoredPositionOrTheWorldPosition(bool worldPositionStays)
    {
        var root = Screen800x600();
        var left = Child(root, Vector2.Zero, new(0.5f, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var right = Child(root, new(0.5f, 0), Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var item = Child(left, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30, 40), new(10, 10));

        item.SetParent(right, worldPositionStays);

        if (worldPositionStays)
        {
            AssertRect(new Rect(30, 40, 10, 10), item.GetWorldRect());
            Assert.Equal(new Vector2(-370, 40), item.anchoredPosition);
        }
        else
        {
            AssertRect(new Rect(430, 40, 10, 10), item.GetWorldRect());
            Assert.Equal(new Vector2(30, 40), item.anchoredPosition);
        }
    }

    [Fact]
    public void ACopyOfAWidgetTreeHasTheSameLayout()
    {
        var root = Screen800x600();
        var panel = Child(root, new(0, 1), new(1, 1), new(0.5f, 1), new(0, -20), new(-40, 120));
        var label = Child(panel, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0.5f), new(15, 0), new(300, 40));
        // The scale makes the copy carry more than anchors and offsets: the 300 × 40 label covers
        // 150 × 20 pixels.
        label.localScale = new Vector3(0.5f, 0.5f, 1);

        var copy = EngineObject.Instantiate(panel.gameObject, root);
        var copiedLabel = (RectTransform)copy.transform.GetChild(0);

        AssertRect(panel.GetWorldRect(), ((RectTransform)copy.transform).GetWorldRect());
        AssertRect(label.GetWorldRect(), copiedLabel.GetWorldRect());
        Assert.Equal(label.anchoredPosition, copiedLabel.anchoredPosition);
    }

    [Fact]
    public void ARotatedRectangleIsHitTestedInItsOwnAxes()
    {
        var bar = Child(Screen800x600(), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 20));
        // A quarter turn about the centre makes the bar cover x 390 to 410 and y 200 to 400. The
        // point (480, 300) would hit the unturned bar and now misses.
        bar.localEulerAngles = new Vector3(0, 0, 90);
        Assert.True(bar.ContainsScreenPoint(new Vector2(400, 380)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(480, 300)));
        AssertRect(new Rect(390, 200, 20, 200), bar.GetWorldRect());
    }

    [Fact]
    public void EdgeOffsetsAndSizesAlongAnAxisAdjustSizeAndPositionTogether()
    {
        var box = Child(Screen800x600(), Vector2.Zero, Vector2.One, new(0.25f, 0.5f), Vector2.Zero, Vector2.Zero);
        box.offsetMin = new Vector2(10, 20);
        box.offsetMax = new Vector2(-30, -40);
        // The offsets are distances from the anchored edges, so the width is 800 - 10 - 30 = 760
        // and the height 600 - 20 - 40 = 540.
        AssertRect(new Rect(10, 20, 760, 540), box.GetWorldRect());
        Assert.Equal(new Vector2(10, 20), box.offsetMin);
        Assert.Equal(new Vector2(-30, -40), box.offsetMax);

        box.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 400);
        Assert.Equal(400, box.rect.width, 3);
        // The anchors span 800 across, so a width of 400 needs 400 - 800 = -400. The vertical
        // value, -20 - 40 = -60, is untouched.
        Assert.Equal(new Vector2(-400, -60), box.sizeDelta);
    }

    [Fact]
    public void ASquashedRectangleContainsNothing()
    {
        var box = Child(Screen800x600(), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
        // A zero scale cannot be inverted to bring the point into the rectangle's own axes, so
        // even a point on the collapsed line must count as outside.
        box.localScale = new Vector3(0, 1, 1);
        Assert.False(box.ContainsScreenPoint(new Vector2(0, 10)));
    }

    /// <summary>
    /// Compares to three decimals, because scaling and rotation leave small rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
