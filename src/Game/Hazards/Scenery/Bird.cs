using System.Numerics;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>
/// One bird of a flock: bobs on three sines about where it was placed and, each time its state machine comes back
/// to the state tagged "NewAnim", picks its next move (beats, glide, strokes) at random.
/// </summary>
public sealed class Bird : Behaviour
{
    public const string ChooseStateTag = "NewAnim";
    public const string MoveParameter = "AnimNum";

    /// <summary>The highest move number; moves are 0 to this, inclusive.</summary>
    public int animCount = 2;

    /// <summary>Degrees of each bob's phase per game second.</summary>
    public float speedX;
    public float speedY;
    public float speedZ;

    /// <summary>Reach of each bob, in units.</summary>
    public float amplitudeX;
    public float amplitudeY;
    public float amplitudeZ;

    public Animator anim = null!;

    private bool canChangeAnim;
    private float angleX;
    private float angleY;
    private float angleZ;
    private Vector3 lastPosition;

    protected override void Start()
    {
        anim = GetComponent<Animator>()!;
        angleX = Rng.Range(0, 360);
        angleY = Rng.Range(0, 360);
        angleZ = Rng.Range(0, 360);
        lastPosition = Bob();
    }

    protected override void OnAnimatorMove()
    {
        if (anim.GetCurrentAnimatorStateInfo(0).IsTag(ChooseStateTag))
        {
            if (canChangeAnim)
            {
                anim.SetInteger(MoveParameter, Rng.Range(0, animCount + 1));
                canChangeAnim = false;
            }
        }
        else
        {
            canChangeAnim = true;
        }
        var bob = Bob();
        transform.position += bob - lastPosition;
        lastPosition = bob;
        var frame = Time.deltaTime;
        angleX += MathF.Abs(speedX * frame);
        angleY += MathF.Abs(speedY * frame);
        angleZ += MathF.Abs(speedZ * frame);
    }

    private Vector3 Bob() => new(
        amplitudeX * MathF.Sin(angleX * Mathf.Deg2Rad),
        amplitudeY * MathF.Sin(angleY * Mathf.Deg2Rad),
        amplitudeZ * MathF.Sin(angleZ * Mathf.Deg2Rad));
}
