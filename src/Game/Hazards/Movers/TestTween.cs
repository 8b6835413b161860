using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>Turns about its own forward axis at 60 degrees a second.</summary>
public sealed class TestTween : Behaviour
{
    private float speed;

    protected override void Start() => speed = 60f;

    protected override void Update() => transform.Rotate(Vector3.UnitZ, speed * Time.deltaTime);
}
