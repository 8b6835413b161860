using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Pins the chosen world axes of its object's position to 0, whatever moves it.</summary>
public sealed class LockAxis : Behaviour
{
    public bool LockX = true;
    public bool LockY;
    public bool LockZ;

    protected override void Update()
    {
        var position = transform.position;
        if (LockX) position.X = 0f;
        if (LockY) position.Y = 0f;
        if (LockZ) position.Z = 0f;
        transform.position = position;
    }
}
