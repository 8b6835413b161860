using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.UI;

/// <summary>What a pointer event handler learns about the pointer. Positions are screen pixels, origin bottom-left, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's id; touches use their finger id.</summary>
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId)
    {
        this.pointerId = pointerId;
    }

    public int pointerId { get; }

    /// <summary>True for a finger on a touch screen, false for the mouse.</summary>
    public bool isTouch => pointerId != MousePointerId;

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>True once the press has moved far enough to count as a drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>The widget under the pointer this frame, if any.</summary>
    public GameObject? hovered { get; internal set; }

    /// <summary>The widget that took the press (and would be clicked), if any.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The widget being dragged, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }
}
