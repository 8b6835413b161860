using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>Spins a display wheel about its own forward axis by <see cref="speed"/> degrees every frame, whatever the frame's length.</summary>
public sealed class TyreRotator : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public int speed;

    protected override void Update() => transform.Rotate(transform.forward * speed, Space.World);
}
