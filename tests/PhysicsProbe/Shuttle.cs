using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.PhysicsProbe;

/// <summary>Moves its object back and forth along z by its transform, every frame, like a sliding trap.</summary>
public sealed class Shuttle : Behaviour
{
    public float amplitude = 2f;
    private Vector3 origin;

    protected override void Start() => origin = transform.position;

    protected override void Update() =>
        transform.position = origin + new Vector3(0f, 0f, amplitude * MathF.Sin(Time.time));
}
