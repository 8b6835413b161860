using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>Puts its object at the pointer's screen position in pixels, for objects on a pixel-sized canvas.</summary>
public sealed class CenterOnMouse : Behaviour
{
    protected override void Update()
    {
        var pointer = Input.mousePosition;
        transform.position = new(pointer.X, pointer.Y, 0f);
    }
}
