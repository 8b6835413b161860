using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>Course volumes made on the spot, and bodies that enter them.</summary>
internal static class LabVolumes
{
    /// <summary>A trigger box of 3 units carrying the behaviour, on the harmless layer so the rider's body ignores it.</summary>
    public static T Volume<T>(Vector3 at) where T : Behaviour, new()
    {
        var volume = new GameObject(typeof(T).Name) { layer = GameLayers.Harmless };
        volume.transform.position = at;
        volume.transform.localScale = new Vector3(3f, 3f, 3f);
        volume.AddComponent<BoxCollider>().isTrigger = true;
        return volume.AddComponent<T>();
    }

    /// <summary>A kinematic box with the tag, parked far from everything until it is moved into a volume.</summary>
    public static GameObject Mover(string tag)
    {
        var mover = new GameObject("mover " + tag) { tag = tag };
        mover.transform.position = new Vector3(-500f, 50f, 0f);
        mover.AddComponent<Rigidbody>().isKinematic = true;
        mover.AddComponent<BoxCollider>();
        return mover;
    }
}
