using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Spins its object about its own up (y) axis: fans, and coins turning edge-on and back.</summary>
public sealed class RotateFan : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed = 10f;

    protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
}
