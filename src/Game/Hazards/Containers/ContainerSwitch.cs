using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Containers;

/// <summary>Turns on one bool switch of an object's animation state machine.</summary>
internal static class ContainerSwitch
{
    public static void Set(GameObject container, string parameter)
    {
        if (container.GetComponent<Animator>() is { } animator) animator.SetBool(parameter, true);
    }
}
