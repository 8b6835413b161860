/*
 * Builds two canvases with nested, masked, hidden and faded widgets and checks the order, group
 * opacity and clip rectangle of the items that CollectDrawItems returns.
 */
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WidgetsDrawCanvasByCanvasParentsBeforeChildrenWithGroupAlphaAndMaskClips()
    {
        // The canvas with the higher order is made first, so creation order alone cannot give the
        // expected result.
        var top = UiScene.NewCanvas("Top", sortingOrder: 2);
        var bottom = UiScene.NewCanvas("Bottom", sortingOrder: 1);
        var hud = UiScene.Box(top, "Hud", 0, 0, 100, 100);
        var panel = UiScene.Box(bottom, "Panel", 100, 100, 400, 300);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask>();
        var inner = UiScene.Box(panel, "Inner", -50, 0, 100, 100);
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        var hidden = UiScene.Box(bottom, "Hidden", 0, 0, 10, 10);
        hidden.enabled = false;
        var faded = UiScene.Box(bottom, "Faded", 0, 0, 10, 10);
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        var items = scene.Ui.CollectDrawItems();

        Assert.Equal(["Panel", "Inner", "Hud"], items.Select(i => i.Graphic.name));
        // Inner multiplies both groups, 0.5 × 0.5 = 0.25. Hidden is disabled and Faded has zero
        // alpha, so neither yields an item.
        Assert.Equal([0.5f, 0.25f, 1f], items.Select(i => i.GroupAlpha));
        // A mask clips its children but not its own widget, so Panel has no clip.
        Assert.Equal([null, new Rect(100, 100, 400, 300), null], items.Select(i => i.Clip));

        innerGroup.ignoreParentGroups = true;
        Assert.Equal(0.5f, scene.Ui.CollectDrawItems()[1].GroupAlpha);
    }
}
