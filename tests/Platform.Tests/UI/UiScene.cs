/*
 * Hosts a headless runtime for the widget tests. The static builders make canvases, images and
 * buttons, while the pointer methods queue one scripted event and run one frame, so a test can
 * check the result straight after the call. A scene must exist before widgets are built, and
 * disposing it ends its runtime.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

/// <summary>A headless run with a 1280 × 720 screen and helpers to build widgets and script the pointer.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        // The fixed screen size keeps pixel positions in tests the same on each machine.
        Runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true, ScreenWidth = 1280, ScreenHeight = 720 });
    }

    public Runtime Runtime { get; }

    /// <summary>
    /// The null-forgiving operator only quiets the compiler; without an input module this fails on
    /// use.
    /// </summary>
    public ScriptedInputDevice Script => Runtime.GetModule<InputModule>()!.Script;

    public UiModule Ui => Runtime.GetModule<UiModule>()!;

    public void Dispose() => Runtime.Dispose();

    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An image anchored at its parent's lower-left corner, at a pixel offset, with its pivot at its lower-left.</summary>
    public static Image Box(Component parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Create(name, parent.transform);
        // With both anchors on one point the parent's size adds nothing, so sizeDelta is the exact
        // size and anchoredPosition the offset of the lower-left corner.
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.sizeDelta = new Vector2(width, height);
        rect.anchoredPosition = new Vector2(x, y);
        return rect.gameObject.AddComponent<Image>();
    }

    public static Button NewButton(Component parent, string name, float x, float y, float width = 200, float height = 80)
    {
        var image = Box(parent, name, x, y, width, height);
        // The button shares the image's object, so its area is the box just made.
        return image.gameObject.AddComponent<Button>();
    }

    public void Frames(int n = 1) => Runtime.RunFrames(n);

    public void MouseDown(float x, float y)
    {
        Script.MouseDown(new Vector2(x, y));
        // The scripted event takes effect only when a frame runs.
        Frames();
    }

    public void MouseMove(float x, float y)
    {
        Script.MouseMove(new Vector2(x, y));
        Frames();
    }

    public void MouseUp(float x, float y)
    {
        Script.MouseUp(new Vector2(x, y));
        Frames();
    }
}
