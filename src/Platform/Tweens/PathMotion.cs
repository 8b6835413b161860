using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>Moves along a smooth curve that starts where the object stands when the first run starts and passes
/// through every point, at constant speed (the ease shapes the distance walked, not the speed along the curve);
/// optionally facing along it. Points are world positions, or local ones when the tween is local.</summary>
internal sealed class PathMotion : TweenMotion
{
    private Vector3[] points = [];
    private bool local;
    private bool orient;
    private PathCurve? curve;

    public PathMotion Set(Vector3[] points, bool local, bool orient)
    {
        this.points = points;
        this.local = local;
        this.orient = orient;
        curve = null;
        return this;
    }

    public override void OnFirstRun(Transform transform)
    {
        var all = new Vector3[points.Length + 1];
        all[0] = local ? transform.localPosition : transform.position;
        points.CopyTo(all, 1);
        curve = new PathCurve(all);
    }

    public override float RunSeconds(TweenOptions options) =>
        options.speed > 0 ? curve!.Length / options.speed : options.time;

    public override void Apply(Transform transform, float position, float eased, bool backward)
    {
        var point = curve!.Sample(eased * curve.Length, out var direction);
        if (local) transform.localPosition = point;
        else transform.position = point;
        if (!orient || direction == Vector3.Zero) return;
        var facing = VectorMath.LookRotation(backward ? -direction : direction, Vector3.UnitY);
        if (local) transform.localRotation = facing;
        else transform.rotation = facing;
    }

    public override bool SameRequestAs(TweenMotion other) =>
        other is PathMotion o && o.local == local && o.orient == orient && o.points.AsSpan().SequenceEqual(points);
}
