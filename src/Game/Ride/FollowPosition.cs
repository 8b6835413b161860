using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;

namespace Brinkrider.Game.Ride;

/// <summary>Keeps its object just under a round target such as a wheel (a shadow, a dust puff); it stays put after a crash.</summary>
public sealed class FollowPosition : Behaviour
{
    /// <summary>A transform with a sphere collider.</summary>
    public Transform target = null!;

    /// <summary>The target's sphere radius, read at start.</summary>
    public float targetSize;

    /// <summary>Sit a whole radius below the target's centre instead of half of one.</summary>
    public bool radiusSizeEffect;

    protected override void Start() => targetSize = target.GetComponent<SphereCollider>()!.radius;

    protected override void Update()
    {
        if (BikeController.crashed) return;
        var t = target.localPosition;
        var drop = radiusSizeEffect ? targetSize : 0.5f * targetSize;
        transform.localPosition = new Vector3(t.X, t.Y - drop, transform.localPosition.Z);
    }
}
