using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;

namespace Brinkrider.Platform.UI;

/// <summary>
/// A screen-space layer of widgets drawn over the 3D view. A canvas at the top of its widget tree (a root
/// canvas) covers the whole screen: its rectangle is the screen divided by its scale, centred on the
/// screen, so world coordinates under it are screen pixels. Canvases draw in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Higher orders draw later (on top) and are hit first.</summary>
    public int sortingOrder;

    [NonSerialized] private int fittedWidth = -1;
    [NonSerialized] private int fittedHeight = -1;
    [NonSerialized] private float fittedScale = -1f;

    /// <summary>Pixels per canvas unit, as the canvas scaler on this object sets it (1 without one).</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas this one is part of.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t.GetComponent<Canvas>() is { } c) root = c;
            }
            return root;
        }
    }

    /// <summary>Sizes a root canvas to the screen; runs when enabled and at the start of each frame.</summary>
    internal void FitScreen(int screenWidth, int screenHeight)
    {
        if (transform is not RectTransform rect || !isRootCanvas) return;
        var scale = GetComponent<CanvasScaler>() is { enabled: true } scaler ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
        if (screenWidth == fittedWidth && screenHeight == fittedHeight && scale == fittedScale) return;
        fittedWidth = screenWidth;
        fittedHeight = screenHeight;
        fittedScale = scale;
        scaleFactor = scale;
        rect.anchorMin = new Vector2(0.5f, 0.5f);
        rect.anchorMax = new Vector2(0.5f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.localRotation = Quaternion.Identity;
        rect.localScale = new Vector3(scale, scale, 1f);
        rect.sizeDelta = new Vector2(screenWidth / scale, screenHeight / scale);
        rect.position = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
    }

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            Log.Error($"canvas \"{name}\" needs a rectangle transform; it will not be drawn");
            return;
        }
        var runtime = gameObject.runtime;
        runtime.GetModule<UiModule>()?.Register(this);
        fittedWidth = -1;
        FitScreen(runtime.ScreenWidth, runtime.ScreenHeight);
    }

    protected internal override void OnDisable() => gameObject.runtime.GetModule<UiModule>()?.Unregister(this);
}
