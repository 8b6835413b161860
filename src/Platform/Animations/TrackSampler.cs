using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Animations;

/// <summary>A track made ready to sample: one curve per component, rotations as quaternion components.</summary>
internal sealed class TrackSampler
{
    private readonly AnimationCurve x, y, z;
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
        var keys = track.keys.OrderBy(k => k.time).ToList();
        if (keys.Count == 0) throw new ArgumentException($"the track of \"{Path}\" ({track.property}) has no keys");
        var times = keys.Select(k => k.time).ToArray();
        if (track.property == AnimatedProperty.Rotation)
        {
            var q = new Quaternion[keys.Count];
            for (int i = 0; i < q.Length; i++)
            {
                q[i] = EulerAngles.ToQuaternion(keys[i].value);
                // Neighbouring keys on the same side of the quaternion sphere turn the short way.
                if (i > 0 && Quaternion.Dot(q[i - 1], q[i]) < 0f) q[i] = Quaternion.Negate(q[i]);
            }
            x = AnimationCurve.Through(times, q.Select(v => v.X).ToArray(), track.interpolation);
            y = AnimationCurve.Through(times, q.Select(v => v.Y).ToArray(), track.interpolation);
            z = AnimationCurve.Through(times, q.Select(v => v.Z).ToArray(), track.interpolation);
            w = AnimationCurve.Through(times, q.Select(v => v.W).ToArray(), track.interpolation);
        }
        else
        {
            x = AnimationCurve.Through(times, keys.Select(k => k.value.X).ToArray(), track.interpolation);
            y = AnimationCurve.Through(times, keys.Select(k => k.value.Y).ToArray(), track.interpolation);
            z = AnimationCurve.Through(times, keys.Select(k => k.value.Z).ToArray(), track.interpolation);
        }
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
        return Quaternion.Normalize(new Quaternion(x.Evaluate(time), y.Evaluate(time), z.Evaluate(time), w!.Evaluate(time)));
    }
}
