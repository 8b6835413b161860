namespace Brinkrider.Platform.Tweens;

/// <summary>The vector property of a transform that a move or scale tween writes.</summary>
internal enum TweenedVector
{
    Position,
    LocalPosition,
    LocalScale,
}
