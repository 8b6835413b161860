/*
 * Checks the triangles that ImageGeometry builds for filled, sliced and proportion-keeping images.
 * The constructor makes one 100 × 50 image, a test changes its properties, and Build returns a
 * fresh triangle list for the current state. Tests then look at the extremes of the vertices,
 * their picture positions and the total area. The full rectangle covers 5000 square units, which
 * is the base for the expected shares.
 */
using System.Numerics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class ImageGeometryTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Image image;

    public ImageGeometryTests()
    {
        image = UiScene.Box(UiScene.NewCanvas(), "Picture", 0, 0, 100, 50);
    }

    public void Dispose() => ui.Dispose();

    private static Sprite NewSprite(Vector4 border = default) => Sprite.Create("s", new Texture2D(40, 20), border: border);

    private List<UiVertex> Build()
    {
        var triangles = new List<UiVertex>();
        ImageGeometry.Build(image, triangles);
        return triangles;
    }

    /// <summary>
    /// Reads the vertices three at a time and adds half the absolute cross product of two sides.
    /// Winding therefore does not matter, but overlapping triangles would count twice and raise the
    /// sum.
    /// </summary>
    private static float Area(List<UiVertex> t)
    {
        var sum = 0f;
        for (var i = 0; i < t.Count; i += 3)
        {
            var (a, b, c) = (t[i].Position, t[i + 1].Position, t[i + 2].Position);
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return sum;
    }

    /// <summary>
    /// Origin 0 fills from the left, giving 0 to 25 at a quarter, and origin 1 from the right,
    /// giving 75 to 100. The vertical bar spans the full width, so its share shows in the area,
    /// 2500.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75f, 100f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0f, 100f)]
    public void ABarFillCoversItsShareFromTheOriginEdge(FillMethod method, int origin, float fill, float xMin, float xMax)
    {
        image.sprite = NewSprite();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = fill;
        var t = Build();
        Assert.Equal(xMin, t.Min(v => v.Position.X));
        Assert.Equal(xMax, t.Max(v => v.Position.X));
        Assert.Equal(5000f * fill, Area(t), 2);
        // The picture is cut, not squeezed: each vertex's picture position follows its place in the rectangle.
        Assert.All(t, v => Assert.Equal(v.Position / new Vector2(100, 50), v.Uv));
    }

    // At whole eighths the pie edge meets a corner or an edge centre, where angle and area shares agree.
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void APieFillCoversItsShareOfTheRectangle(float fill)
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = fill;
        Assert.Equal(5000f * fill, Area(Build()), 0);
    }

    /// <summary>
    /// A quarter pie from the bottom centre stays in the lower-left quadrant, x up to 50 and y up
    /// to 25. The extra 0.001 allows for rounding in the trigonometry.
    /// </summary>
    [Fact]
    public void APieStartingAtTheBottomGrowsClockwiseTowardTheLeft()
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillAmount = 0.25f;
        var t = Build();
        Assert.True(t.Max(v => v.Position.X) <= 50.001f);
        Assert.True(t.Max(v => v.Position.Y) <= 25.001f);
    }

    /// <summary>
    /// The left and right borders need 10 + 10 = 20 units. At a width of 12 they shrink by 12 / 20,
    /// so the corner becomes 6 wide, while the height still has room for 5.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 10f)]
    [InlineData(12f, 50f, 6f)]
    public void NineSliceCornersKeepTheirSizeUnlessTheRectangleIsTooSmall(float width, float height, float corner)
    {
        image.rectTransform!.sizeDelta = new Vector2(width, height);
        image.sprite = NewSprite(new Vector4(10, 5, 10, 5));
        image.type = ImageType.Sliced;
        var t = Build();
        Assert.Equal(width * height, Area(t), 2);
        // The picture position stays at the border even when the corner shrinks: 10 / 40 and 5 /
        // 20 are both 0.25.
        Assert.Contains(t, v => v.Position == new Vector2(corner, 5) && v.Uv == new Vector2(0.25f, 0.25f));
    }

    /// <summary>
    /// A 40 × 20 sprite fits a 100 × 100 rectangle at 100 × 50, leaving 25 free below and above.
    /// </summary>
    [Fact]
    public void PreservedProportionsCentreTheSprite()
    {
        image.sprite = NewSprite();
        image.preserveAspect = true;
        image.rectTransform!.sizeDelta = new Vector2(100, 100);
        var t = Build();
        Assert.Equal(new Vector2(0, 25), new Vector2(t.Min(v => v.Position.X), t.Min(v => v.Position.Y)));
        Assert.Equal(new Vector2(100, 75), new Vector2(t.Max(v => v.Position.X), t.Max(v => v.Position.Y)));
    }
}
