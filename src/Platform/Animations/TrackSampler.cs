/*
 * Turns one animation track into curves that can be evaluated at a time in seconds. The
 * constructor does the preparation once: it sorts the keys, converts rotation keys to quaternions
 * and builds a curve per component. Vector and Rotation then only evaluate those curves, and
 * Channel tells which of the two suits the track.
 */
using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>A track made ready to sample: one curve per component, rotations as quaternion components.</summary>
internal sealed class TrackSampler
{
    private readonly AnimationCurve x, y, z;
    /// <summary>
    /// Set only for Rotation tracks; Euler, position and scale tracks need three curves.
    /// </summary>
    private readonly AnimationCurve? w;
    private readonly bool euler;

    public TrackSampler(AnimationTrack track)
    {
        Path = track.path ?? string.Empty;
        Channel = track.property switch
        {
            AnimatedProperty.Position => PoseChannel.Position,
            AnimatedProperty.Scale => PoseChannel.Scale,
            _ => PoseChannel.Rotation,
        };
        euler = track.property == AnimatedProperty.EulerAngles;
        // The sort works on this copy, so the track's own keys keep their order.
        var keys = track.keys.ToArray();
        TimeOrder.Sort(keys, static k => k.time);
        if (keys.Length == 0) throw new ArgumentException($"the track of \"{Path}\" ({track.property}) has no keys");
        var times = new float[keys.Length];
        float[] xs = new float[keys.Length], ys = new float[keys.Length], zs = new float[keys.Length];
        var ws = track.property == AnimatedProperty.Rotation ? new float[keys.Length] : null;
        var previous = Quaternion.Identity;
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            var value = keys[i].value;
            (xs[i], ys[i], zs[i]) = (value.X, value.Y, value.Z);
            // Euler tracks stop here and keep raw angles, so keys at 0 and 360 degrees give a full
            // turn; as quaternions they would give none.
            if (ws is null) continue;
            var q = EulerAngles.ToQuaternion(value);
            // Neighbouring keys on the same side of the quaternion sphere turn the short way.
            if (i > 0 && Quaternion.Dot(previous, q) < 0f) q = Quaternion.Negate(q);
            (xs[i], ys[i], zs[i], ws[i]) = (q.X, q.Y, q.Z, q.W);
            // Holds the sign-adjusted value, so each key is compared with what was stored before
            // it.
            previous = q;
        }
        x = AnimationCurve.Through(times, xs, track.interpolation);
        y = AnimationCurve.Through(times, ys, track.interpolation);
        z = AnimationCurve.Through(times, zs, track.interpolation);
        if (ws is not null) w = AnimationCurve.Through(times, ws, track.interpolation);
        Length = times[^1];
    }

    public string Path { get; }

    public PoseChannel Channel { get; }

    /// <summary>Time of the last key, seconds.</summary>
    public float Length { get; }

    /// <summary>Position or scale at <paramref name="time"/> seconds.</summary>
    public Vector3 Vector(float time) => new(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));

    /// <summary>Rotation at <paramref name="time"/> seconds.</summary>
    public Quaternion Rotation(float time)
    {
        if (euler) return EulerAngles.ToQuaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time));
        // Blending components shortens the quaternion: linearly halfway between no turn and 90
        // degrees its length is about 0.92.
        return Quaternion.Normalize(new Quaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time), w!.Evaluate(time)));
    }
}
