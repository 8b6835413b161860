using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>The hub a flock circles: starts at a random heading and keeps turning about its up axis.</summary>
public sealed class SwarmCenter : Behaviour
{
    /// <summary>Degrees per game second.</summary>
    public float speed;

    protected override void Start() => transform.Rotate(0f, Rng.Range(0f, 360f), 0f);

    protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
}
