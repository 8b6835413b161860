using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Flow;

/// <summary>Turns its object slowly about its own up axis, so a model on show is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees per second of real time, so a paused game still turns its showroom.</summary>
    public float degreesPerSecond = 30f;

    protected override void Update() => transform.Rotate(new Vector3(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f));
}
