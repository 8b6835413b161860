/*
 * Checks which widget receives the pointer and which events follow from presses, drags and
 * touches. The first tests ask Raycast directly about a screen point. The others send scripted
 * mouse or touch input through the scene and compare recorded events, click counts or held pedals.
 * Where input is queued through the script, frames must run before its effect can be checked.
 * Positions are in pixels, because these canvases have no scaler.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The point (160, 160) lies in all three boxes, (100, 100) in Back and Front, and (300, 300)
    /// in Back alone. Dropping High to order -1 puts its overlay beneath both boxes of Low.
    /// </summary>
    [Fact]
    public void TheTopmostWidgetTakesThePointerLaterSiblingsAndHigherCanvasesFirst()
    {
        var low = UiScene.NewCanvas("Low", sortingOrder: 0);
        var high = UiScene.NewCanvas("High", sortingOrder: 5);
        var back = UiScene.Box(low, "Back", 0, 0, 400, 400);
        var front = UiScene.Box(low, "Front", 0, 0, 200, 200);
        var overlay = UiScene.Box(high, "Overlay", 150, 150, 100, 100);

        Assert.Equal(overlay.gameObject, scene.Ui.Raycast(new Vector2(160, 160)));
        Assert.Equal(front.gameObject, scene.Ui.Raycast(new Vector2(100, 100)));
        Assert.Equal(back.gameObject, scene.Ui.Raycast(new Vector2(300, 300)));
        Assert.Null(scene.Ui.Raycast(new Vector2(500, 500)));

        high.sortingOrder = -1;
        Assert.Equal(front.gameObject, scene.Ui.Raycast(new Vector2(160, 160)));
    }

    /// <summary>
    /// The widgets added after Under lie above it, and each lets the pointer through for a
    /// different reason. GhostChild also covers the tested point, which shows that its parent's
    /// group setting reaches down to it.
    /// </summary>
    [Fact]
    public void WidgetsThatDoNotCatchThePointerLetItThrough()
    {
        var canvas = UiScene.NewCanvas();
        var under = UiScene.Box(canvas, "Under", 0, 0, 400, 400);
        var label = UiScene.Box(canvas, "Label", 0, 0, 400, 400);
        label.raycastTarget = false;
        var hidden = UiScene.Box(canvas, "Hidden", 0, 0, 400, 400);
        hidden.gameObject.SetActive(false);
        var disabled = UiScene.Box(canvas, "Disabled", 0, 0, 400, 400);
        disabled.enabled = false;
        var groupPanel = UiScene.Box(canvas, "Ghost", 0, 0, 400, 400);
        groupPanel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UiScene.Box(groupPanel, "GhostChild", 0, 0, 100, 100);

        Assert.Equal(under.gameObject, scene.Ui.Raycast(new Vector2(50, 50)));
    }

    [Fact]
    public void AMaskClipsItsChildrenForThePointer()
    {
        var canvas = UiScene.NewCanvas();
        var viewport = UiScene.Box(canvas, "Viewport", 100, 100, 200, 200);
        viewport.gameObject.AddComponent<RectMask>();
        // The strip runs from x = 0 to 1000 on screen, but the mask shows 100 to 300. A pointer at
        // 500 is inside the strip and still hits nothing.
        var strip = UiScene.Box(viewport, "Strip", -100, 0, 1000, 200);

        Assert.Equal(strip.gameObject, scene.Ui.Raycast(new Vector2(150, 150)));
        Assert.Null(scene.Ui.Raycast(new Vector2(500, 150)));
    }

    [Fact]
    public void DraggingAStripFromAButtonOnItDragsTheStripAndCancelsTheClick()
    {
        var canvas = UiScene.NewCanvas();
        var strip = UiScene.Box(canvas, "Strip", 0, 0, 1280, 400).gameObject.AddComponent<EventRecorder>();
        var button = UiScene.NewButton(strip, "Level", 100, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Takes no drag events, so the drag passes from the button up to the strip. Sharing the
        // strip's list puts the events of both objects in one sequence.
        var buttonEvents = button.gameObject.AddComponent<PressRecorder>();
        buttonEvents.log = strip.log;

        scene.MouseDown(150, 150);
        // Five pixels are too few to start a drag, so this move records nothing.
        scene.MouseMove(155, 150);
        // Now 30 pixels from the press, the drag begins and the button is released without a
        // click. The first drag step is 180 - 155 = 25, counted from the last position and not
        // from the press.
        scene.MouseMove(180, 150);
        scene.MouseMove(120, 150);
        // The pointer is still over the button here, so it is the drag that prevents the click.
        scene.MouseUp(120, 150);

        Assert.Equal(0, clicks);
        Assert.Equal(
            ["Strip:Enter", "Level:Enter", "Level:Down", "Strip:BeginDrag", "Level:Up", "Strip:Drag25", "Strip:Drag-60", "Strip:EndDrag"],
            strip.log);
    }

    /// <summary>
    /// The move of 6 across and 4 down is about 7.2 pixels long, which stays below the threshold.
    /// </summary>
    [Fact]
    public void AShortWobbleBelowTheDragThresholdStillClicks()
    {
        var strip = UiScene.Box(UiScene.NewCanvas(), "Strip", 0, 0, 1280, 400).gameObject.AddComponent<EventRecorder>();
        var button = UiScene.NewButton(strip, "Level", 100, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.MouseDown(150, 150);
        scene.MouseMove(156, 146);
        scene.MouseUp(156, 146);

        Assert.Equal(1, clicks);
        Assert.DoesNotContain("Strip:BeginDrag", strip.log);
    }

    [Fact]
    public void TwoFingersHoldTwoPedalsIndependently()
    {
        var canvas = UiScene.NewCanvas();
        var brake = UiScene.Box(canvas, "Brake", 0, 0, 300, 300).gameObject.AddComponent<PointerBindings>();
        var throttle = UiScene.Box(canvas, "Throttle", 980, 0, 300, 300).gameObject.AddComponent<PointerBindings>();
        var held = new HashSet<string>();
        brake.onPointerDown.AddListener(() => held.Add("brake"));
        brake.onPointerUp.AddListener(() => held.Remove("brake"));
        throttle.onPointerDown.AddListener(() => held.Add("throttle"));
        throttle.onPointerUp.AddListener(() => held.Remove("throttle"));

        // Finger 0 holds the throttle and finger 1 the brake, so lifting finger 0 must release the
        // throttle and leave the brake held.
        scene.Script.TouchDown(0, new Vector2(1100, 100));
        scene.Frames();
        scene.Script.TouchDown(1, new Vector2(100, 100));
        scene.Frames();
        // A set has no promised order, so the names are sorted before the comparison.
        Assert.Equal(["brake", "throttle"], held.Order());

        scene.Script.TouchUp(0);
        scene.Frames();
        Assert.Equal(["brake"], held);
        scene.Script.TouchUp(1);
        scene.Frames(2);
        Assert.Empty(held);
    }

    [Fact]
    public void ATapOnATouchScreenClicksOnceAndLeavesNoHover()
    {
        var button = UiScene.NewButton(UiScene.NewCanvas(), "Play", 100, 100);
        var events = button.gameObject.AddComponent<EventRecorder>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.Script.TouchTap(0, new Vector2(150, 150));
        scene.Frames(3);

        Assert.Equal(1, clicks);
        // A lifted finger leaves no pointer behind, so Exit follows the click; a mouse would go on
        // hovering.
        Assert.Equal(["Play:Enter", "Play:Down", "Play:Up", "Play:Click", "Play:Exit"], events.log);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void AWidgetDestroyedWhilePressedIsForgottenQuietly()
    {
        var canvas = UiScene.NewCanvas();
        var button = UiScene.NewButton(canvas, "Vanishing", 100, 100);
        scene.MouseDown(150, 150);
        // The button goes away between press and release, so the release has no object left to
        // notify. The test passes if nothing throws and the spot is empty afterwards.
        EngineObject.Destroy(button.gameObject);
        scene.Frames();
        scene.MouseUp(150, 150);
        Assert.Null(scene.Ui.Raycast(new Vector2(150, 150)));
    }
}
