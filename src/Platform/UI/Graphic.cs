using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.UI;

/// <summary>
/// A visible widget drawn in its rectangle on a canvas: an image, a raw picture or a text. Disabled graphics
/// are neither drawn nor hit by the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour and alpha the widget is drawn with.</summary>
    public Color color = Color.white;

    /// <summary>When true, the widget catches the pointer (the widgets behind it do not see it).</summary>
    public bool raycastTarget = true;

    /// <summary>Colour laid over <see cref="color"/> by a button's state (pressed, disabled); white when untouched.</summary>
    [NonSerialized] internal Color stateTint = Color.white;

    /// <summary>The widget's rectangle, or null when its object has a plain transform.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The canvas this widget is drawn on, or null outside any canvas.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour as it will be drawn: authored colour times state tint (group alpha not included).</summary>
    public Color drawnColor => color * stateTint;

    /// <summary>Whether the pointer at a screen position (pixels) hits this widget.</summary>
    public virtual bool Hits(Vector2 screenPoint) => rectTransform is { } rect && rect.ContainsScreenPoint(screenPoint);
}
