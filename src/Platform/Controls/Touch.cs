using System.Numerics;

namespace Brinkrider.Platform.Controls;

/// <summary>One finger on the screen as seen in the current frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
{
    /// <summary>Where the finger was in the previous frame (its position when it began).</summary>
    public Vector2 previousPosition => position - deltaPosition;
}
