using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.UI;

/// <summary>
/// The UI of a run: keeps its canvases, fits the root canvases to the screen and routes the pointer to
/// widgets at the input update (after the input module, before any Update). Drawing is the backend's.
/// </summary>
public sealed class UiModule : IRuntimeModule
{
    // Room for a run's canvases and its adverts' from the start, so one coming on mid-ride grows nothing.
    private readonly List<(Canvas Canvas, long Order)> canvases = new(64);
    private readonly List<Canvas> roots = [];
    private readonly List<UiDrawItem> drawItems = [];
    private readonly PointerRouter router;
    private Runtime? runtime;
    private long nextOrder;

    public UiModule()
    {
        router = new PointerRouter(Raycast);
    }

    /// <summary>Distance in pixels a press must move before it becomes a drag.</summary>
    public float dragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value;
    }

    /// <summary>Also lets scene files name fonts and sprites.</summary>
    public void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        UiAssets.Register(runtime);
    }

    public void BeginFrame()
    {
        if (runtime is null) return;
        FitCanvases();
        if (runtime.GetModule<InputModule>() is { } input) router.Route(input.State);
    }

    /// <summary>The root canvases in drawing order: ascending sorting order, then the order they were enabled.</summary>
    public IReadOnlyList<Canvas> RootCanvases()
    {
        roots.Clear();
        canvases.Sort(static (a, b) => a.Canvas.sortingOrder != b.Canvas.sortingOrder
            ? a.Canvas.sortingOrder.CompareTo(b.Canvas.sortingOrder)
            : a.Order.CompareTo(b.Order));
        foreach (var (canvas, _) in canvases)
        {
            if (canvas && canvas.isRootCanvas) roots.Add(canvas);
        }
        return roots;
    }

    /// <summary>The topmost widget under a screen point (pixels), over every canvas, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var ordered = RootCanvases();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (UiTree.Hit(ordered[i], screenPoint) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Sizes every root canvas to the run's screen; runs at the input update and before drawing.</summary>
    public void FitCanvases()
    {
        if (runtime is null) return;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var ordered = RootCanvases();
        for (var i = 0; i < ordered.Count; i++) ordered[i].FitScreen(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    /// <summary>Everything to draw this frame, canvas by canvas in order; the list is reused between calls.</summary>
    internal IReadOnlyList<UiDrawItem> CollectDrawItems()
    {
        drawItems.Clear();
        var ordered = RootCanvases();
        for (var i = 0; i < ordered.Count; i++) UiTree.CollectDrawItems(ordered[i], drawItems);
        return drawItems;
    }

    internal void Register(Canvas canvas)
    {
        if (IndexOf(canvas) >= 0) return;
        canvases.Add((canvas, nextOrder++));
    }

    internal void Unregister(Canvas canvas)
    {
        if (IndexOf(canvas) is var at and >= 0) canvases.RemoveAt(at);
    }

    // Walked by index: a search with a predicate would make its closure on every call.
    private int IndexOf(Canvas canvas)
    {
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].Canvas == canvas) return i;
        return -1;
    }
}
