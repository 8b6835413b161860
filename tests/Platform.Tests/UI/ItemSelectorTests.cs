/*
 * Drives a ring of four items with scripted keys, mouse drags and clicks, and checks which item
 * ends up in front. The constructor builds the camera, the ring and the items, and records focus
 * changes and item clicks by name in two lists. A test sends input, runs a few frames so that it
 * is processed, and calls Settle before it checks resting positions. Items 2 and 3 start locked,
 * which the lock test relies on.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class ItemSelectorTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly ItemSelector selector;
    private readonly List<string> focused = [];
    private readonly List<string> clicked = [];

    public ItemSelectorTests()
    {
        // The tag lets Camera.main find this camera, which ScreenPointOf needs to aim clicks.
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 2f, -12f);
        var ring = new GameObject("Ring");
        // Asleep until everything is assigned, so the selector also wakes with its radius, lock
        // template and items in place.
        ring.SetActive(false);
        selector = ring.AddComponent<ItemSelector>();
        selector.radius = 4f;
        selector.turnTime = 0.4f;
        selector.lockTemplate = new GameObject("Lock");
        selector.items = Enumerable.Range(0, 4).Select(i =>
        {
            // Placed under the sleeping ring, so the items wake with their data set, as from a scene.
            var holder = new GameObject("Item" + i);
            holder.transform.SetParent(ring.transform, false);
            var item = holder.AddComponent<SelectorItem>();
            item.itemName = "item " + i;
            item.locked = i >= 2;
            return item;
        }).ToArray();
        ring.SetActive(true);
        selector.onFocusChanged.Add(item => focused.Add(item.itemName));
        selector.onItemClicked.Add(item => clicked.Add(item.itemName));
        scene.Frames(2);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Resting place of the focused item in the ring's local space: raised, and on the side nearest
    /// the camera, which stands at z = -12.
    /// </summary>
    private Vector3 Front => new(0f, selector.raiseHeight, -selector.radius);

    /// <summary>
    /// Runs 0.1 seconds longer than a turn takes, so the easing has ended by the time positions are
    /// compared.
    /// </summary>
    private void Settle() => scene.Runtime.RunFor(selector.turnTime + 0.1);

    [Fact]
    public void TheArrowKeysTurnTheRingToTheNextItemWithEasingAndWrapAround()
    {
        scene.Script.Tap(KeyCode.RightArrow);
        scene.Frames(3);
        Assert.Equal(1, selector.focusedIndex);
        Assert.True(selector.isTurning);
        // Item 1 starts a quarter turn from the front, at x = 4, and must reach x = 0. A value
        // strictly between shows easing and not a jump.
        var midway = selector.items[1].transform.localPosition;
        Assert.True(midway.X > 0.1f && midway.X < 4f, $"item 1 is still on its way to the front: {midway}");
        Settle();
        Assert.False(selector.isTurning);
        Assert.Equal(Front, selector.items[1].transform.localPosition, new Vector3Near(1e-3f));
        Assert.Equal(selector.focusScale, selector.items[1].transform.localScale.X, 3);
        Assert.Equal(1f, selector.items[0].transform.localScale.X, 3);

        scene.Script.Tap(KeyCode.LeftArrow);
        scene.Frames(2);
        scene.Script.Tap(KeyCode.LeftArrow);
        scene.Frames(2);
        Settle();
        Assert.Equal(3, selector.focusedIndex);
        Assert.Equal(Front, selector.items[3].transform.localPosition, new Vector3Near(1e-3f));
        // Two steps left from item 1 pass item 0 and wrap to item 3, and the focus change to item
        // 0 on the way is reported too.
        Assert.Equal(["item 1", "item 0", "item 3"], focused);
    }

    /// <summary>
    /// Dragging left moves on to higher items and dragging right goes back, so 310 pixels to the
    /// right wraps from item 0 to 3. With 100 pixels the ring falls back to item 0.
    /// </summary>
    [Theory]
    [InlineData(-300f, 1)]
    [InlineData(-200f, 1)]
    [InlineData(-100f, 0)]
    [InlineData(310f, 3)]
    [InlineData(-600f, 2)]
    public void ADragTurnsTheRingWithThePointerAndSettlesOnTheNearestItem(float dx, int expected)
    {
        var from = new Vector2(640f, 200f);
        scene.Script.MouseMove(from);
        scene.Script.MouseDown(from);
        scene.Frames(1);
        // Ten moves with a frame after each let the ring follow the pointer, as in a real drag.
        for (var i = 1; i <= 10; i++)
        {
            scene.Script.MouseMove(from + new Vector2(dx * i / 10f, 0f));
            scene.Frames(1);
        }
        Assert.True(selector.isTurning);
        scene.Script.MouseUp(from + new Vector2(dx, 0f));
        scene.Frames(1);
        Settle();
        Assert.Equal(expected, selector.focusedIndex);
        Assert.Equal(Front, selector.items[expected].transform.localPosition, new Vector3Near(1e-3f));
        // A release that ends a drag must not count as choosing an item.
        Assert.Empty(clicked);
    }

    [Fact]
    public void AClickFocusesAnItemAndASecondClickOnItChoosesIt()
    {
        var at = ScreenPointOf(selector.items[1]);
        scene.Script.Click(at);
        scene.Frames(2);
        Settle();
        Assert.Equal(1, selector.focusedIndex);
        Assert.Empty(clicked);
        // The ring has turned since the first click, so the screen point has to be worked out
        // again.
        scene.Script.Click(ScreenPointOf(selector.items[1]));
        scene.Frames(2);
        Assert.Equal(["item 1"], clicked);
    }

    [Fact]
    public void APressOnAWidgetOverTheRingIsLeftToTheWidget()
    {
        var canvas = UiScene.NewCanvas();
        var at = ScreenPointOf(selector.items[1]);
        // A 100 × 100 button centred on the point where a click would otherwise focus item 1.
        UiScene.NewButton(canvas, "Arrow", at.X - 50f, at.Y - 50f, 100f, 100f);
        scene.Frames(1);
        scene.Script.Click(at);
        scene.Frames(2);
        Assert.Equal(0, selector.focusedIndex);
    }

    [Fact]
    public void LockedItemsCarryALockUntilUnlockedAndResetBringsItBack()
    {
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(selector.ShowsLock));
        selector.items[2].locked = false;
        // Changing the flag alone is not relied on to update the lock shown; this call brings it
        // in line. ResetData below restores both the flag and the lock.
        selector.RefreshLocks();
        Assert.False(selector.ShowsLock(2));
        selector.ResetData();
        Assert.True(selector.items[2].locked);
        Assert.True(selector.ShowsLock(2));
    }

    /// <summary>
    /// Aims one unit above the item's origin and drops the depth, leaving the pixel position that
    /// the input script takes.
    /// </summary>
    private static Vector2 ScreenPointOf(SelectorItem item)
    {
        var p = Camera.main!.WorldToScreenPoint(item.transform.position + Vector3.UnitY);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. Such values may differ in every component, so
    /// the hash is constant to keep equal vectors from getting different hashes.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
