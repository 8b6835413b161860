using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Spins its object about its own forward (z) axis: wheels, signs, coins seen face-on.</summary>
public sealed class Rotate : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed = 10f;

    protected override void Update() => transform.Rotate(0f, 0f, speed * Time.deltaTime);
}
