/*
 * Checks a Slider set from code and by a scripted pointer. NewSlider builds the widget on a
 * canvas, and the tests read back its value and the world rectangles of its fill and handle. The
 * scene's runtime is created with the test object, before a test builds widgets, and is disposed
 * after it.
 */
using System.Numerics;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Slider NewSlider(Canvas canvas, SliderDirection direction = SliderDirection.LeftToRight)
    {
        // The track spans x 100 to 500, so with a range of 0 to 1 a pointer at x means (x - 100) /
        // 400; the expected numbers below rest on this.
        var track = UiScene.Box(canvas, "Slider", 100, 100, 400, 40);
        var fill = RectTransform.Create("Fill", track.transform);
        fill.sizeDelta = Vector2.Zero;
        fill.gameObject.AddComponent<Image>();
        var area = RectTransform.Create("HandleArea", track.transform);
        // Stretched over the whole track, so the handle's centre travels the same 400 pixels as
        // the fill's edge.
        area.anchorMin = Vector2.Zero;
        area.anchorMax = Vector2.One;
        area.sizeDelta = Vector2.Zero;
        var handle = RectTransform.Create("Handle", area);
        handle.sizeDelta = new Vector2(30, 0);
        handle.gameObject.AddComponent<Image>();
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        return slider;
    }

    /// <summary>
    /// The last case has its limits reversed, 5 and 1, and must still give a value: 0 ends at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 2.5f, 2.5f)]
    [InlineData(0f, 10f, false, 14f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(5f, 1f, false, 0f, 1f)]
    public void TheValueStaysInRangeAndSnapsToWholeNumbersWhenAsked(float min, float max, bool whole, float set, float expected)
    {
        var slider = NewSlider(UiScene.NewCanvas());
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void TheFillAndHandleFollowTheValueAndChangesAreAnnouncedOnce()
    {
        var slider = NewSlider(UiScene.NewCanvas());
        var heard = new List<float>();
        slider.onValueChanged.Add(heard.Add);

        slider.value = 0.25f;
        slider.value = 0.25f;
        // Moves the graphics without calling the listener: at 0.5 the fill is 200 wide and the
        // handle's centre is at 300, so its left edge is at 285.
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.25f], heard);
        Assert.Equal(new Rect(100, 100, 200, 40), slider.fillRect!.GetWorldRect());
        Assert.Equal(new Rect(285, 100, 30, 40), slider.handleRect!.GetWorldRect());
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 400f, 0.75f)]
    [InlineData(SliderDirection.RightToLeft, 400f, 0.25f)]
    [InlineData(SliderDirection.LeftToRight, 50f, 0f)]
    public void PressingAndDraggingAlongTheTrackSetsTheValue(SliderDirection direction, float dragToX, float expected)
    {
        var slider = NewSlider(UiScene.NewCanvas(), direction);
        scene.MouseDown(300, 120);
        // The middle is 0.5 from either end, so only the drag tells the directions apart: x 400 is
        // 0.75 from the left and 0.25 from the right.
        Assert.Equal(0.5f, slider.value, 3);
        scene.MouseMove(dragToX, 130);
        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void ASliderThatIsNotInteractableIgnoresThePointer()
    {
        var slider = NewSlider(UiScene.NewCanvas());
        slider.interactable = false;
        scene.MouseDown(300, 120);
        Assert.Equal(0f, slider.value);
    }
}
