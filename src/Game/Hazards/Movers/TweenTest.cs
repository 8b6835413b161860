using Brinkrider.Platform.Core;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Glides to a marker over two seconds at the start.</summary>
public sealed class TweenTest : Behaviour
{
    [Required] public Transform? targetPos;

    protected override void Start() =>
        Tween.MoveTo(gameObject, targetPos!.position, new TweenOptions { time = 2f, ease = EaseType.linear });
}
