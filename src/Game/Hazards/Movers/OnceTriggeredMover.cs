using System.Numerics;
using Brinkrider.Platform.Tweens;

namespace Brinkrider.Game.Hazards.Movers;

/// <summary>
/// A rider-triggered mover that fires once until a checkpoint respawn re-arms it. In its old form it moves the
/// object to a world position, an axis of exactly −999 keeping the object's own coordinate; in its new
/// arrangement it moves the object by an offset, with a sound at the end of a one-way move.
/// </summary>
public abstract class OnceTriggeredMover : RiderTriggeredMover
{
    /// <summary>Written in a range, keeps that axis of the object's world position.</summary>
    public const float KeepAxis = -999f;

    public bool newArrangement;

    protected OnceTriggeredMover()
    {
        xRange = KeepAxis;
        yRange = KeepAxis;
        zRange = KeepAxis;
    }

    /// <summary>The sound of a one-way move in the new arrangement.</summary>
    protected abstract void PlayMoveSound();

    protected override void Fire()
    {
        if (isStartTweening) return;
        isStartTweening = true;
        if (newArrangement)
        {
            MoveLocally(Cube.localPosition + Offset);
            if (!usePingPong) PlayMoveSound();
            return;
        }
        var here = Cube.position;
        var target = new Vector3(Keep(xRange, here.X), Keep(yRange, here.Y), Keep(zRange, here.Z));
        Tween.MoveTo(Cube.gameObject, target, new TweenOptions { time = fallingTime });
    }

    // Exactly the marker value, as level data writes it.
    private static float Keep(float range, float current) => range == KeepAxis ? current : range;
}
