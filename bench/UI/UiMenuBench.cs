/*
 * Builds a menu scene in code, runs it frame by frame with a scripted pointer, and writes average
 * times and allocations to the given writer. Run owns the whole sequence: it creates the runtime,
 * loads the scene through BuildMenu, warms up, then times the headless frames. If DISPLAY is set,
 * it also opens a hidden window and registers an overlay with the same runtime, and Measure then
 * draws the menu as the headless frames left it. Box places each widget that BuildMenu adds under
 * the root.
 */
using System.Diagnostics;
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Desktop;
using Brinkrider.Platform.Desktop.UI;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.UI;
using Color = Brinkrider.Platform.Rendering.Color;
using Image = Brinkrider.Platform.UI.Image;
using Transform = Brinkrider.Platform.Core.Transform;

namespace Brinkrider.Bench.UI;

/// <summary>
/// A level-select style menu of 150 widgets: 40 buttons (picture, label and a star count each), a title with an
/// outline, a scaled canvas, a slider and 27 pictures, the pointer moving over it every frame. Measures the
/// headless frame (fitting, pointer routing, button tints) and, where a display exists, drawing the menu.
/// </summary>
internal sealed class UiMenuBench : IBenchmark
{
    private const int Buttons = 40;
    private const int Frames = 3000;

    public string Name => "ui-menu";

    public void Run(TextWriter output)
    {
        var options = new RuntimeOptions { ScreenWidth = 1280, ScreenHeight = 720 };
        // An unset and an empty DISPLAY both count as no display; the overlay then stays null,
        // which is what later skips the drawing half.
        var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        UiOverlay? overlay = null;
        // Declared ahead of the runtime, so it is disposed after it: using declarations unwind in
        // reverse order.
        using var desktop = window ? new DesktopWindow(new WindowOptions { Width = options.ScreenWidth, Height = options.ScreenHeight, Hidden = true, Title = "ui-menu" }) : null;
        if (desktop is not null)
        {
            // The overlay has to join the modules before CreateHeadless takes the options.
            overlay = UiOverlay.WithPlainPictures();
            options.Modules.Add(overlay);
        }
        using var runtime = Runtime.CreateHeadless(options);
        runtime.DefineScene("Menu", BuildMenu);
        runtime.LoadScene("Menu");
        // Expected to be 150: 40 buttons of three graphics, the title, the slider's track and
        // fill, and 27 badges.
        var widgets = GameObject.Find("Menu")!.GetComponentsInChildren<Graphic>().Length;
        var script = runtime.GetModule<InputModule>()!.Script;
        // Moves the pointer before the tick, so each frame has a new position to route. The
        // coordinates wrap at the screen size: frame 200 gives x = 1400 % 1280 = 120 and y = 600.
        void Frame(int f)
        {
            script.MouseMove(new Vector2(f * 7 % 1280, f * 3 % 720));
            runtime.RunFrames(1);
        }
        // Unmeasured warm-up, which keeps first-call compilation and first-time set-up out of the
        // averages.
        for (var f = 0; f < 300; f++) Frame(f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        for (var f = 0; f < Frames; f++) Frame(f);
        // Milliseconds times 1000 gives microseconds, shared over the frames: 600 ms in total
        // would print as 200 µs.
        var frame = Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000 / Frames;
        var allocated = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        output.WriteLine($"widgets drawn: {widgets}");
        output.WriteLine($"headless frame with the menu (layout, pointer, tints): {frame:F1} µs, {allocated:F0} bytes allocated");
        if (overlay is null)
        {
            output.WriteLine("drawing: skipped, no display (set DISPLAY, e.g. under Xvfb)");
            return;
        }
        var drawAllocated = GC.GetAllocatedBytesForCurrentThread();
        var draw = Measure(overlay);
        // Covers all 600 frames Measure runs, its warm-up and the begin and end calls included,
        // unlike the time, which averages 500. Whole-number division drops any fraction of a byte.
        drawAllocated = (GC.GetAllocatedBytesForCurrentThread() - drawAllocated) / 600;
        output.WriteLine($"drawing the menu (layout, batch, hand-over to the driver): {draw:F1} µs per frame (target < 1000 µs), {drawAllocated} bytes allocated");
        overlay.Dispose();
    }

    /// <summary>
    /// Returns the mean microseconds per Draw call; beginning and ending the frame lie outside the
    /// timed span.
    /// </summary>
    private static double Measure(UiOverlay overlay)
    {
        double total = 0;
        for (var f = 0; f < 600; f++)
        {
            DesktopWindow.BeginFrame(Color.black);
            var started = Stopwatch.GetTimestamp();
            overlay.Draw();
            // Frames 0 to 99 are drawn but not counted, leaving the 500 that the return divides
            // by.
            if (f >= 100) total += Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000;
            DesktopWindow.EndFrame();
        }
        return total / 500;
    }

    private static void BuildMenu()
    {
        var root = RectTransform.Create("Menu");
        root.gameObject.AddComponent<Canvas>();
        var scaler = root.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // On the 1280x720 screen both axes scale by the same 1.25, so positions below are in
        // 1024x576 units.
        scaler.referenceResolution = new Vector2(1024, 576);
        var title = Box(root, "Title", 262, 500, 500, 60).AddComponent<Text>();
        title.text = "Choose a level";
        title.fontSize = 40;
        title.alignment = TextAnchor.MiddleCenter;
        title.gameObject.AddComponent<Outline>();
        for (var i = 0; i < Buttons; i++)
        {
            // Ten to a row, using whole-number division for the row: button 23 is column 3, row 2,
            // at x = 328, y = 260. The last column ends at 904 + 88 = 992, inside the 1024 width.
            var (x, y) = (40 + i % 10 * 96, 60 + i / 10 * 100);
            var button = Box(root, "Level" + i, x, y, 88, 88);
            button.AddComponent<Image>().color = new Color(0.2f, 0.5f, 0.9f);
            button.AddComponent<Button>();
            var label = Box(button.transform, "Number", 0, 30, 88, 50).AddComponent<Text>();
            label.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.fontSize = 32;
            label.alignment = TextAnchor.MiddleCenter;
            var stars = Box(button.transform, "Stars", 0, 4, 88, 24).AddComponent<Text>();
            stars.text = "★★☆";
            stars.fontSize = 18;
            stars.alignment = TextAnchor.MiddleCenter;
        }
        var track = Box(root, "Volume", 362, 20, 300, 20);
        track.AddComponent<Image>().color = Color.gray;
        var fill = Box(track.transform, "Fill", 0, 0, 0, 0);
        fill.AddComponent<Image>().color = Color.green;
        var slider = track.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.value = 0.6f;
        for (var i = 0; i < 27; i++)
        {
            var picture = Box(root, "Badge" + i, 4 + i * 37, 460, 32, 32).AddComponent<Image>();
            picture.type = ImageType.Filled;
            picture.fillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            // Runs from 0 for the first badge to 26/27 for the last, so the pictures differ in how
            // much is filled, and the two fill methods alternate.
            picture.fillAmount = i / 27f;
        }
    }

    private static GameObject Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var r = RectTransform.Create(name, parent);
        // Anchors and pivot share the parent's zero corner, so the size delta is the plain size
        // and the position is an offset from that corner.
        r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
        r.sizeDelta = new Vector2(w, h);
        r.anchoredPosition = new Vector2(x, y);
        return r.gameObject;
    }
}
