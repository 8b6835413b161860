using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>A flock: spawns its birds scattered in a box around itself, then bobs up and down with them.</summary>
public sealed class Swarm : Behaviour
{
    /// <summary>The bird to copy.</summary>
    public GameObject bird = null!;

    public int birdsCount;

    /// <summary>Reach of the scatter along each axis, in units.</summary>
    public float swarmRadius;

    /// <summary>Grain of the scatter, in units.</summary>
    public float birdsDistance;

    /// <summary>Reach of the flock's bob, in units.</summary>
    public float amplitude;

    /// <summary>Degrees of the bob's phase per game second.</summary>
    public float speed;

    private float angle;
    private Vector3 lastPosition;

    protected override void Start()
    {
        angle = Rng.Range(0f, 360f);
        lastPosition = new Vector3(0f, Height(), 0f);
        var reach = birdsDistance != 0f ? swarmRadius / birdsDistance : 0f;
        for (var i = 0; i < birdsCount; i++)
        {
            var scatter = new Vector3(Rng.Range(0f, reach), Rng.Range(0f, reach), Rng.Range(0f, reach));
            Instantiate(bird, transform.position + (birdsDistance * scatter), transform.rotation, transform);
        }
    }

    protected override void FixedUpdate()
    {
        var bob = new Vector3(0f, Height(), 0f);
        transform.position += bob - lastPosition;
        lastPosition = bob;
        angle += MathF.Abs(speed * Time.fixedDeltaTime);
    }

    private float Height() => amplitude * MathF.Sin(angle * Mathf.Deg2Rad);
}
