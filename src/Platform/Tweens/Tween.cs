using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// Tween requests, one line each, for behaviours:
/// <c>Tween.MoveTo(gameObject, target, new TweenOptions { time = 2, ease = EaseType.linear, isLocal = true });</c>
/// Each request animates one property of the object's transform over game time, starting in the next frame.
/// A request of the same kind and form as a tween already on the object replaces it when any parameter differs
/// (the old one stops where it stands) and is dropped when every parameter is the same; every request returns
/// the tween that carries it out. Options left out take the defaults: 1 s, no delay,
/// <see cref="EaseType.easeOutExpo"/>, no loop, world space.
/// </summary>
public static class Tween
{
    /// <summary>Moves from where the object stands when the first run starts to <paramref name="position"/>
    /// (world, or local with <see cref="TweenOptions.isLocal"/>).</summary>
    public static TweenRecord MoveTo(GameObject target, Vector3 position, TweenOptions? options = null) =>
        Move(target, position, from: false, options);

    /// <summary>Puts the object at <paramref name="position"/> at once and moves it back to where it stood.</summary>
    public static TweenRecord MoveFrom(GameObject target, Vector3 position, TweenOptions? options = null) =>
        Move(target, position, from: true, options);

    /// <summary>Moves along a smooth curve from where the object stands when the first run starts through every
    /// point of <paramref name="path"/> (world positions, or local ones with <see cref="TweenOptions.isLocal"/>),
    /// at <see cref="TweenOptions.speed"/> units per second when set, otherwise over <see cref="TweenOptions.time"/>;
    /// with <see cref="TweenOptions.orientToPath"/> the object faces along the curve.</summary>
    public static TweenRecord MoveAlongPath(GameObject target, Vector3[] path, TweenOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0) throw new ArgumentException("a path needs at least one point", nameof(path));
        var o = options ?? TweenOptions.Default;
        var service = Service(target);
        return service.Start(target, TweenKind.Position, TweenForm.Path, service.Motion<PathMotion>().Set((Vector3[])path.Clone(), o.isLocal, o.orientToPath), o);
    }

    /// <summary>As <see cref="MoveAlongPath(GameObject, Vector3[], TweenOptions?)"/>, through the positions the
    /// transforms have now (their world positions, or their positions in the object's parent space when local).</summary>
    public static TweenRecord MoveAlongPath(GameObject target, Transform[] path, TweenOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(path);
        var local = options?.isLocal ?? false;
        var parent = target.transform.parent;
        var points = new Vector3[path.Length];
        for (var i = 0; i < path.Length; i++)
            points[i] = local && parent != null ? parent.InverseTransformPoint(path[i].position) : path[i].position;
        return MoveAlongPath(target, points, options);
    }

    /// <summary>Turns the short way to the Euler angles <paramref name="eulerDegrees"/> (world, or local with
    /// <see cref="TweenOptions.isLocal"/>).</summary>
    public static TweenRecord RotateTo(GameObject target, Vector3 eulerDegrees, TweenOptions? options = null) =>
        Rotate(target, eulerDegrees, from: false, options);

    /// <summary>Sets the Euler angles <paramref name="eulerDegrees"/> at once and turns back to the orientation
    /// the object had.</summary>
    public static TweenRecord RotateFrom(GameObject target, Vector3 eulerDegrees, TweenOptions? options = null) =>
        Rotate(target, eulerDegrees, from: true, options);

    /// <summary>Turns by <paramref name="turns"/> whole turns about x, y and z (1 = 360 degrees), about the
    /// object's own axes or the world's as <see cref="TweenOptions.space"/> says.</summary>
    public static TweenRecord RotateBy(GameObject target, Vector3 turns, TweenOptions? options = null)
    {
        var o = options ?? TweenOptions.Default;
        var service = Service(target);
        return service.Start(target, TweenKind.Rotation, TweenForm.By, service.Motion<SpinMotion>().Set(turns, o.space), o);
    }

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static TweenRecord ScaleTo(GameObject target, Vector3 scale, TweenOptions? options = null) =>
        Scale(target, scale, from: false, options);

    /// <summary>Sets the local scale to <paramref name="scale"/> at once and scales back to what it was.</summary>
    public static TweenRecord ScaleFrom(GameObject target, Vector3 scale, TweenOptions? options = null) =>
        Scale(target, scale, from: true, options);

    /// <summary>Shakes the object about its place by up to <paramref name="amount"/> on each axis (world, or
    /// local with <see cref="TweenOptions.isLocal"/>), dying away to nothing over the time; it ends exactly at
    /// its place. The ease does not apply.</summary>
    public static TweenRecord ShakePosition(GameObject target, Vector3 amount, TweenOptions? options = null)
    {
        var o = options ?? TweenOptions.Default;
        var service = Service(target);
        return service.Start(target, TweenKind.Position, TweenForm.Shake, service.Motion<ShakeMotion>().Set(amount, o.isLocal, service.ShakeRandom), o);
    }

    /// <summary>Ends every tween of the object, waiting or running, and leaves its properties where they are.
    /// No completion is called.</summary>
    public static void Stop(GameObject target) => Service(target).Stop(target);

    /// <summary>The oldest tween on the object that has not ended, or null: whether it
    /// <see cref="TweenRecord.isRunning"/> or waits its delay.</summary>
    public static TweenRecord? RunningOn(GameObject target) => Service(target).RunningOn(target);

    private static TweenRecord Move(GameObject target, Vector3 position, bool from, TweenOptions? options)
    {
        var o = options ?? TweenOptions.Default;
        var property = o.isLocal ? TweenedVector.LocalPosition : TweenedVector.Position;
        var service = Service(target);
        return service.Start(target, TweenKind.Position, from ? TweenForm.From : TweenForm.To, service.Motion<VectorMotion>().Set(property, position, from), o);
    }

    private static TweenRecord Rotate(GameObject target, Vector3 eulerDegrees, bool from, TweenOptions? options)
    {
        var o = options ?? TweenOptions.Default;
        var service = Service(target);
        return service.Start(target, TweenKind.Rotation, from ? TweenForm.From : TweenForm.To, service.Motion<RotationMotion>().Set(eulerDegrees, o.isLocal, from), o);
    }

    private static TweenRecord Scale(GameObject target, Vector3 scale, bool from, TweenOptions? options)
    {
        var o = options ?? TweenOptions.Default;
        var service = Service(target);
        return service.Start(target, TweenKind.Scale, from ? TweenForm.From : TweenForm.To, service.Motion<VectorMotion>().Set(TweenedVector.LocalScale, scale, from), o);
    }

    private static TweenService Service(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.runtime.GetModule<TweenService>()
            ?? throw new InvalidOperationException("this run has no tween service");
    }
}
