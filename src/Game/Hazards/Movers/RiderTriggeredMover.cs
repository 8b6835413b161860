using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>
/// A volume that moves another object when the rider enters it, and puts that object back where it stood at
/// the start when the rider respawns at a checkpoint.
/// </summary>
public abstract class RiderTriggeredMover : Behaviour
{
    [Required] public Transform? droppingCube;
    public float xRange;
    public float yRange;
    public float zRange;
    public float fallingTime = 1f;
    [NonSerialized] public Vector3 oldPosition;
    [NonSerialized] public bool didMoved;
    public EaseType effectType = EaseType.easeInQuad;
    public bool usePingPong;
    [NonSerialized] public bool isStartTweening;

    protected Transform Cube => droppingCube!;

    protected override void Start()
    {
        oldPosition = Cube.position;
        GamePlayUIManager.OnRespawnFromCp += ResetOnCrash;
    }

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnCrash;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Fire();
    }

    /// <summary>The rider has entered the volume.</summary>
    protected abstract void Fire();

    /// <summary>Re-arms the mover and puts its object back. Only the mover's own tweens stop.</summary>
    public void ResetOnCrash()
    {
        isStartTweening = false;
        Tween.Stop(gameObject);
        Cube.position = oldPosition;
    }

    /// <summary>Moves the object in its parent's space to <paramref name="target"/> over the falling time.</summary>
    protected void MoveLocally(Vector3 target) =>
        Tween.MoveTo(Cube.gameObject, target, new TweenOptions
        {
            time = fallingTime,
            ease = effectType,
            loop = usePingPong ? LoopType.pingPong : LoopType.none,
            isLocal = true,
        });

    protected Vector3 Offset => new(xRange, yRange, zRange);
}
