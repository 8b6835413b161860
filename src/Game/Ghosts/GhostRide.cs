using System.Numerics;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// The poses of a bike and its rider along one ride: samples in attempt time, each with the chassis's world pose
/// and every other part's pose relative to the chassis. Between samples the poses are interpolated, so a few
/// dozen samples a second draw a smooth ghost. Distance along the course is the chassis's furthest x so far.
/// </summary>
public sealed class GhostRide
{
    private readonly List<float> times;
    private readonly List<Vector3> chassisPositions;
    private readonly List<Quaternion> chassisRotations;
    private readonly List<Vector3> partPositions;
    private readonly List<Quaternion> partRotations;
    private readonly List<float> reach;

    /// <param name="partCount">Parts besides the chassis, the same in every sample.</param>
    /// <param name="expectedSamples">Room made up front, so a ride being recorded does not grow its lists mid-ride.</param>
    public GhostRide(int partCount, int expectedSamples = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(partCount);
        ArgumentOutOfRangeException.ThrowIfNegative(expectedSamples);
        this.partCount = partCount;
        times = new(expectedSamples);
        chassisPositions = new(expectedSamples);
        chassisRotations = new(expectedSamples);
        partPositions = new(expectedSamples * partCount);
        partRotations = new(expectedSamples * partCount);
        reach = new(expectedSamples);
    }

    public int partCount { get; }

    public int sampleCount => times.Count;

    /// <summary>Attempt time of the last sample, in game seconds.</summary>
    public float duration => times.Count > 0 ? times[^1] : 0f;

    public float TimeOf(int sample) => times[sample];

    public Vector3 ChassisPositionOf(int sample) => chassisPositions[sample];

    public Quaternion ChassisRotationOf(int sample) => chassisRotations[sample];

    /// <summary>Part <paramref name="part"/> of a sample, relative to the chassis.</summary>
    public (Vector3 Position, Quaternion Rotation) PartOf(int sample, int part) =>
        (partPositions[(sample * partCount) + part], partRotations[(sample * partCount) + part]);

    /// <summary>Adds a sample later than the last one; parts are given relative to the chassis.</summary>
    public void Add(float time, Vector3 chassisPosition, Quaternion chassisRotation, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Quaternion> rotations)
    {
        if (positions.Length != partCount || rotations.Length != partCount)
            throw new ArgumentException($"a sample holds {partCount} parts");
        if (times.Count > 0 && !(time > times[^1])) throw new ArgumentException("samples come in increasing time");
        times.Add(time);
        chassisPositions.Add(chassisPosition);
        chassisRotations.Add(chassisRotation);
        foreach (var p in positions) partPositions.Add(p);
        foreach (var r in rotations) partRotations.Add(r);
        reach.Add(reach.Count > 0 ? MathF.Max(reach[^1], chassisPosition.X) : chassisPosition.X);
    }

    /// <summary>
    /// The world poses at attempt time <paramref name="time"/> (held at the ends): the chassis, then each part.
    /// The spans take <see cref="partCount"/> entries.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseAt(float time, Span<Vector3> positions, Span<Quaternion> rotations)
    {
        if (times.Count == 0) throw new InvalidOperationException("an empty ride has no pose");
        var (a, b, t) = Bracket(time);
        var chassisPosition = Vector3.Lerp(chassisPositions[a], chassisPositions[b], t);
        var chassisRotation = Quaternion.Slerp(chassisRotations[a], chassisRotations[b], t);
        for (var i = 0; i < partCount; i++)
        {
            var local = Vector3.Lerp(partPositions[(a * partCount) + i], partPositions[(b * partCount) + i], t);
            var turn = Quaternion.Slerp(partRotations[(a * partCount) + i], partRotations[(b * partCount) + i], t);
            positions[i] = chassisPosition + Vector3.Transform(local, chassisRotation);
            rotations[i] = Quaternion.Normalize(chassisRotation * turn);
        }
        return (chassisPosition, chassisRotation);
    }

    /// <summary>
    /// The attempt time at which this ride first came as far along the course as <paramref name="distance"/> (world x);
    /// null when it never did.
    /// </summary>
    public float? TimeAtDistance(float distance)
    {
        if (reach.Count == 0 || distance > reach[^1]) return null;
        if (distance <= reach[0]) return times[0];
        int lo = 0, hi = reach.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (reach[mid] >= distance) hi = mid;
            else lo = mid;
        }
        var span = reach[hi] - reach[lo];
        var t = span > 0f ? (distance - reach[lo]) / span : 1f;
        return times[lo] + ((times[hi] - times[lo]) * t);
    }

    // The two samples round a time and how far between them it lies.
    private (int A, int B, float T) Bracket(float time)
    {
        if (time <= times[0]) return (0, 0, 0f);
        if (time >= times[^1]) return (times.Count - 1, times.Count - 1, 0f);
        var b = times.BinarySearch(time);
        if (b >= 0) return (b, b, 0f);
        b = ~b;
        var a = b - 1;
        return (a, b, (time - times[a]) / (times[b] - times[a]));
    }
}
