using System.Collections;
using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Falling;

/// <summary>
/// A block that drops when the rider enters its volume. In the old form it drops to a world point (−999 keeps an
/// axis) and then works as a crusher: 10 s down, then up and down every 5 s. In the relative form it moves by an
/// offset with its own ease, once or back and forth. A restart from a checkpoint re-arms it and puts the block back.
/// </summary>
public sealed class FallDownCubes : Behaviour
{
    /// <summary>A range of this value keeps the block's own coordinate on that axis (old form).</summary>
    public const float KeepAxis = -999f;

    /// <summary>Game seconds the crusher rests between moves.</summary>
    public const float CycleRest = 5f;

    /// <summary>World height of the raised position in the up-down cycle.</summary>
    public float Actual_YRange;

    /// <summary>True while the crusher is at its low height; written only.</summary>
    public bool upDownFlag;

    public Transform droppingCube = null!;

    /// <summary>Drop target (old form, world) or offset (relative form, local).</summary>
    public float xRange = KeepAxis;
    public float yRange = KeepAxis;
    public float zRange = KeepAxis;

    /// <summary>Game seconds of every move.</summary>
    public float fallingTime = 1f;

    private Vector3 oldPosition;

    /// <summary>The relative form instead of the old one.</summary>
    public bool newArrangement;

    /// <summary>Ease of the relative form.</summary>
    public EaseType effectType = EaseType.easeInQuad;

    /// <summary>The relative form loops back and forth.</summary>
    public bool usePingPong;

    private bool isStartTweening;

    /// <summary>Working target of the old form.</summary>
    public float tempX;
    public float tempY;
    public float tempZ;

    private static readonly WaitForSeconds Rest = new(CycleRest);
    private TweenOptions moveOptions = TweenOptions.Default;

    internal bool Triggered => isStartTweening;

    protected override void Start()
    {
        oldPosition = droppingCube.position;
        moveOptions = new TweenOptions { time = fallingTime };
        GamePlayUIManager.OnRespawnFromCp += ResetOnCrash;
    }

    protected override void OnDestroy() => GamePlayUIManager.OnRespawnFromCp -= ResetOnCrash;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || isStartTweening) return;
        isStartTweening = true;
        var at = droppingCube.position;
        tempX = xRange == KeepAxis ? at.X : xRange;
        tempY = yRange == KeepAxis ? at.Y : yRange;
        tempZ = zRange == KeepAxis ? at.Z : zRange;
        if (newArrangement)
        {
            var options = new TweenOptions { time = fallingTime, ease = effectType, isLocal = true, loop = usePingPong ? LoopType.pingPong : LoopType.none };
            Tween.MoveTo(droppingCube.gameObject, droppingCube.localPosition + new Vector3(xRange, yRange, zRange), options);
            return;
        }
        MoveBlock(tempY);
        StartCoroutine(UpDown());
    }

    /// <summary>
    /// The rider restarted from a checkpoint: armed again and the block back where it started. The crusher's
    /// rhythm stops too, so the next entry starts one cycle, not a second beside the first.
    /// </summary>
    public void ResetOnCrash()
    {
        isStartTweening = false;
        StopAllCoroutines();
        Tween.Stop(gameObject);
        Tween.Stop(droppingCube.gameObject);
        droppingCube.position = oldPosition;
        upDownFlag = false;
    }

    private IEnumerator UpDown()
    {
        while (true)
        {
            yield return Rest;
            tempY = yRange;
            MoveBlock(tempY);
            upDownFlag = true;
            yield return Rest;
            tempY = Actual_YRange;
            MoveBlock(tempY);
            upDownFlag = false;
        }
    }

    private void MoveBlock(float height) => Tween.MoveTo(droppingCube.gameObject, new Vector3(tempX, height, tempZ), moveOptions);
}
