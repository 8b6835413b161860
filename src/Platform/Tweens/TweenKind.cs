namespace Brinkrider.Platform.Tweens;

/// <summary>The property a tween animates.</summary>
public enum TweenKind
{
    Position = 0,
    Rotation = 1,
    Scale = 2,
}
