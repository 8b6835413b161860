/*
 * Checks how the canvas scaler resizes and moves the direct children of a canvas when the screen
 * differs from the 1280 by 720 reference. Scale builds a small canvas with rows at the top, middle
 * and bottom plus an inactive one, activates it at the wanted screen size and returns the children
 * for the tests to measure. A headless runtime must exist first, because Scale sets the screen
 * size on the current one.
 */
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;
using Mode = Brinkrider.Game.Flow.TovenrycanvasScaler.UiScaleMode;

namespace Brinkrider.Game.Tests.Flow;

public sealed class CanvasScalerTests
{
    private static (RectTransform Top, RectTransform Middle, RectTransform Bottom, RectTransform Hidden) Scale(Mode mode, int width, int height)
    {
        var canvas = new GameObject("Canvas");
        // The canvas stays inactive while it is built, so the scaler does its work only after its
        // mode, reference and screen size are set.
        canvas.SetActive(false);
        RectTransform Child(string name, Vector2 at, bool active = true)
        {
            var child = RectTransform.Create(name, canvas.transform);
            child.sizeDelta = new Vector2(100f, 40f);
            child.anchoredPosition = at;
            child.gameObject.SetActive(active);
            return child;
        }
        // Rows are 40 high, so the visible edges lie at 320 and -320. The inactive row reaches 360
        // and would change the expected shift if it were counted.
        var children = (Child("Top", new Vector2(50f, 300f)), Child("Middle", new Vector2(0f, 0f)), Child("Bottom", new Vector2(-50f, -300f)), Child("Hidden", new Vector2(20f, 340f), active: false));
        var scaler = canvas.AddComponent<TovenrycanvasScaler>();
        scaler.UI_SCALE_MODE = mode;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        Runtime.Current.ScreenWidth = width;
        Runtime.Current.ScreenHeight = height;
        canvas.SetActive(true);
        return children;
    }

    [Theory]
    [InlineData(Mode.MatchWidth)]
    [InlineData(Mode.MatchHeight)]
    [InlineData(Mode.Stretch)]
    public void AtTheReferenceResolutionNothingMoves(Mode mode)
    {
        using var runtime = Runtime.CreateHeadless();
        var (top, middle, bottom, _) = Scale(mode, 1280, 720);
        Assert.Equal(new Vector2(50f, 300f), top.anchoredPosition);
        Assert.Equal(Vector2.Zero, middle.anchoredPosition);
        Assert.Equal(new Vector2(-50f, -300f), bottom.anchoredPosition);
        // Both ratios are 1 here, so the modes must agree.
        Assert.Equal(Vector3.One, top.localScale);
    }

    [Fact]
    public void MatchingTheWidthScalesUniformlyAndKeepsTheOuterEdgesShareOfTheHeight()
    {
        using var runtime = Runtime.CreateHeadless();
        // Half the width, the same height: everything halves, then the rows move back out.
        var (top, middle, bottom, hidden) = Scale(Mode.MatchWidth, 640, 720);
        // The factor is 640 / 1280 = 0.5 on both axes; depth is not scaled.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), top.localScale);
        // The top edge stood at 320 of 360; it ends there again: 160 after scaling, so 160 is added.
        Assert.Equal(new Vector2(25f, 150f + 160f), top.anchoredPosition);
        // The bottom row mirrors the top one: -300 halves to -150, then moves 160 further down.
        Assert.Equal(new Vector2(-25f, -150f - 160f), bottom.anchoredPosition);
        // The centre row shrinks but gets no shift, as it belongs to neither outer edge.
        Assert.Equal(Vector2.Zero, middle.anchoredPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), middle.localScale);
        // Not counted for the extents, but scaled and moved like the rest.
        Assert.Equal(new Vector2(10f, 170f + 160f), hidden.anchoredPosition);
    }

    [Fact]
    public void StretchingScalesEachAxisByItsOwnRatioAndShiftsNothing()
    {
        using var runtime = Runtime.CreateHeadless();
        // Width gives 2560 / 1280 = 2 and height 360 / 720 = 0.5, so (50, 300) becomes (100, 150)
        // with no row pushed outwards.
        var (top, _, bottom, _) = Scale(Mode.Stretch, 2560, 360);
        Assert.Equal(new Vector2(100f, 150f), top.anchoredPosition);
        Assert.Equal(new Vector2(-100f, -150f), bottom.anchoredPosition);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), top.localScale);
    }
}
