/*
 * Starts one tween on its own object after a delay, with the kind of tween picked by the enum
 * fields. The start routine waits and then calls playTween, which hands over to a path, ping-pong,
 * offset, rotation or scale branch. Most branches make a single request and leave any looping to
 * the tween service. The ping-pong move instead chains two methods, each naming the other as its
 * completion callback, so it goes on for as long as those callbacks arrive. Both legs share
 * options that must be built before the first leg runs.
 */
using System.Collections;
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>
/// A configurable moving part: <see cref="startDelay"/> after it is created it asks the tween service once to
/// move, rotate or scale its object as the level data chooses; from then on only the tween moves it, through
/// crashes, respawns and pauses.
/// </summary>
public sealed class TrapTweenScript : Behaviour
{
    public enum TweenType { move = 0, rotate = 1, scale = 2 }

    public enum MoveType { up = 0, down = 1, right = 2, left = 3, forward = 4, reverse = 5, onPath = 6 }

    public enum RotateType { constantRotation = 0, toAnAngle = 1, fromAnAngle = 2, RotateBy = 3 }

    /// <summary>Seconds one lap of a constant rotation takes: one unit of speed turns 7.2 degrees a second.</summary>
    public const float ConstantRotationSeconds = 50f;

    public TweenType tweenType;
    public float tweenTime;
    /// <summary>
    /// The path move passes this speed instead of tweenTime; the other branches leave it unread.
    /// </summary>
    public float tweenSpeed;
    public float startDelay;
    /// <summary>
    /// Handed to the tween itself, so it adds to startDelay: 1 and 0.5 give a wait of 1.5 seconds.
    /// Ping-pong moves use pingDelay and pongDelay instead, and constantRotation and RotateBy pass
    /// no delay.
    /// </summary>
    public float tweenDelay;
    public float pingDelay;
    public float pongDelay;
    public EaseType tweenEaseType = EaseType.linear;
    public LoopType loopTween;
    public Transform? tweenPathParent;
    public bool orientToPath;
    public MoveType moveType;
    public float moveDistance;
    public RotateType rotationType;
    /// <summary>
    /// Counted in full turns, like the rotation speeds: 0.25 turns the object 90 degrees.
    /// </summary>
    public float x_RotateBy;
    public float y_RotateBy;
    public float z_RotateBy;
    public float xRotationSpeed;
    public float yRotationSpeed;
    public float zRotationSpeed;
    public float angle_X;
    public float angle_Y;
    public float angle_Z;
    public float targetAngle;
    public float scale_X;
    public float scale_Y;
    public float scale_Z;
    /// <summary>
    /// Applies to the one-way offset move; the ping-pong legs are local whatever this says.
    /// </summary>
    public bool IsLocal = true;
    public bool IsLocal_Rotation = true;

    // The two legs of a ping-pong chain ask the same thing each time but for the target.
    [NonSerialized] private TweenOptions? pingOptions;
    [NonSerialized] private TweenOptions? pongOptions;

    protected override void Start() => StartCoroutine(StartAfterDelay());

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(startDelay);
        playTween();
    }

    public void playTween()
    {
        // The order of the cases matters: a path move set to pingPong must match the first one,
        // which passes the loop type on to the tween, and not the two-leg chain, where onPath
        // would give a zero movement.
        switch (tweenType)
        {
            case TweenType.move when moveType == MoveType.onPath: MoveAlongPath(); break;
            case TweenType.move when loopTween == LoopType.pingPong: pingPongMoveTween(moveType); break;
            case TweenType.move: MoveFromOffset(); break;
            case TweenType.rotate: Rotate(); break;
            case TweenType.scale:
                Tween.ScaleFrom(gameObject, new Vector3(scale_X, scale_Y, scale_Z), Timed(tweenEaseType, tweenDelay, false));
                break;
        }
    }

    public void pingPongMoveTween(MoveType type)
    {
        // The first leg runs against the named direction and the second along it. With up, a
        // distance of 3 and a local height of 10, the object goes to 7 and then back to 10.
        var v = type switch
        {
            MoveType.up => new Vector3(0, -moveDistance, 0),
            MoveType.down => new Vector3(0, moveDistance, 0),
            MoveType.right => new Vector3(-moveDistance, 0, 0),
            MoveType.left => new Vector3(moveDistance, 0, 0),
            MoveType.forward => new Vector3(0, 0, -moveDistance),
            MoveType.reverse => new Vector3(0, 0, moveDistance),
            _ => Vector3.Zero,
        };
        object leg = v;
        // Each leg takes half of tweenTime, so 2 seconds means 1 out and 1 back, with the two
        // delays on top. The movement travels as the callback's parameter, so movePing and
        // movePong must each keep taking a single Vector3.
        var half = new TweenOptions { time = tweenTime * 0.5f, ease = tweenEaseType, isLocal = true, onCompleteParams = leg };
        pingOptions = half with { delay = pingDelay, onComplete = nameof(movePong) };
        pongOptions = half with { delay = pongDelay, onComplete = nameof(movePing) };
        movePing(v);
    }

    /// <summary>
    /// The target is worked out from where the object stands when the leg is requested, before
    /// pingDelay runs. Needs the options that pingPongMoveTween builds.
    /// </summary>
    public void movePing(Vector3 movementVector) =>
        Tween.MoveTo(gameObject, transform.localPosition + movementVector, pingOptions);

    /// <summary>
    /// Subtracts the same movement from the current position, not from a stored start, so anything
    /// else that shifts the object between legs shifts the whole back-and-forth with it.
    /// </summary>
    public void movePong(Vector3 movementVector) =>
        Tween.MoveTo(gameObject, transform.localPosition - movementVector, pongOptions);

    private void MoveAlongPath()
    {
        var points = PathPoints();
        // A missing path parent also gives an empty array, so both cases log the error and start
        // no tween.
        if (points.Length == 0)
        {
            Log.Error($"{name}: a path move needs at least one active transform below its tween path parent");
            return;
        }
        Tween.MoveAlongPath(gameObject, points, new TweenOptions
        {
            speed = tweenSpeed,
            delay = tweenDelay,
            ease = tweenEaseType,
            loop = loopTween,
            orientToPath = orientToPath,
        });
    }

    /// <summary>Every active transform below the path parent, depth first, the parent itself left out.</summary>
    private Transform[] PathPoints()
    {
        var points = new List<Transform>();
        if (tweenPathParent) Collect(tweenPathParent!, points);
        return [.. points];
    }

    private static void Collect(Transform parent, List<Transform> points)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            // Skipping an inactive child skips its whole subtree too. The order found here is the
            // path's order: children A (holding A1) and B give A, A1, B.
            if (!child.gameObject.activeInHierarchy) continue;
            points.Add(child);
            Collect(child, points);
        }
    }

    /// <summary>Puts the object <see cref="moveDistance"/> away on one axis at once and slides it back.</summary>
    private void MoveFromOffset()
    {
        // The position the object already has is the end of the slide: with up, a distance of 3
        // and a local height of 10, it starts at 7 and rises to 10.
        var from = transform.localPosition;
        switch (moveType)
        {
            case MoveType.up: from.Y -= moveDistance; break;
            case MoveType.down: from.Y += moveDistance; break;
            case MoveType.right: from.X -= moveDistance; break;
            case MoveType.left: from.X += moveDistance; break;
            case MoveType.forward: from.Z -= moveDistance; break;
            case MoveType.reverse: from.Z += moveDistance; break;
        }
        Tween.MoveFrom(gameObject, from, Timed(tweenEaseType, tweenDelay, IsLocal));
    }

    private void Rotate()
    {
        var angles = new Vector3(angle_X, angle_Y, angle_Z);
        var space = IsLocal_Rotation ? Space.Self : Space.World;
        switch (rotationType)
        {
            // Ignores tweenTime, the chosen ease and loopTween. A speed of 5 makes 5 turns in 50
            // seconds, or 36 degrees a second, and the linear ease keeps that rate even across
            // laps.
            case RotateType.constantRotation:
                Tween.RotateBy(gameObject, new Vector3(xRotationSpeed, yRotationSpeed, zRotationSpeed),
                    new TweenOptions { time = ConstantRotationSeconds, ease = EaseType.linear, loop = LoopType.loop, space = space });
                break;
            case RotateType.toAnAngle:
                Tween.RotateTo(gameObject, angles, Timed(tweenEaseType, tweenDelay, IsLocal_Rotation));
                break;
            case RotateType.fromAnAngle:
                Tween.RotateFrom(gameObject, angles, Timed(tweenEaseType, tweenDelay, IsLocal_Rotation));
                break;
            // Takes its duration and looping from the fields, but the ease is fixed to linear.
            case RotateType.RotateBy:
                Tween.RotateBy(gameObject, new Vector3(x_RotateBy, y_RotateBy, z_RotateBy),
                    new TweenOptions { time = tweenTime, ease = EaseType.linear, loop = loopTween, space = space });
                break;
        }
    }

    private TweenOptions Timed(EaseType ease, float delay, bool local) =>
        new() { time = tweenTime, delay = delay, ease = ease, loop = loopTween, isLocal = local };
}
