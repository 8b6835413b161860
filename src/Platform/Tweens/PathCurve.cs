using System.Numerics;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// A smooth curve through a list of points (a Catmull-Rom spline, passing through every point), measured along
/// its length so that a walker can be placed a given distance from its start and move at constant speed.
/// Built once per path request; sampling allocates nothing and, for a walker, costs the same wherever it is.
/// </summary>
internal sealed class PathCurve
{
    // Enough that a walker keeps its speed to within about a percent through the tighter bends of a level path.
    private const int SamplesPerSegment = 64;

    private readonly Vector3[] controls;
    private readonly float[] lengthAt;
    private readonly int segments;
    private int lastLower;

    /// <param name="points">At least two points; the curve starts at the first and ends at the last.</param>
    public PathCurve(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 2) throw new ArgumentException("a path needs at least two points", nameof(points));
        segments = points.Length - 1;
        // The curve through the end points needs a neighbour beyond each end; mirroring the next point keeps the
        // ends straight rather than curling.
        controls = new Vector3[points.Length + 2];
        points.CopyTo(controls.AsSpan(1));
        controls[0] = 2 * points[0] - points[1];
        controls[^1] = 2 * points[^1] - points[^2];

        lengthAt = new float[segments * SamplesPerSegment + 1];
        var previous = points[0];
        var total = 0f;
        for (var i = 1; i < lengthAt.Length; i++)
        {
            var here = PointAtParameter((float)i / SamplesPerSegment);
            total += Vector3.Distance(previous, here);
            lengthAt[i] = total;
            previous = here;
        }
    }

    /// <summary>Length of the whole curve, in the units of its points.</summary>
    public float Length => lengthAt[^1];

    /// <summary>The point <paramref name="distance"/> along the curve (clamped to the curve) and the unit
    /// direction of travel there (zero where the curve does not move, e.g. between repeated points).</summary>
    public Vector3 Sample(float distance, out Vector3 direction)
    {
        var u = ParameterAt(distance);
        Segment(u, out var i, out var t);
        Vector3 p0 = controls[i], p1 = controls[i + 1], p2 = controls[i + 2], p3 = controls[i + 3];
        var tangent = 0.5f * (p2 - p0 + 2 * (2 * p0 - 5 * p1 + 4 * p2 - p3) * t + 3 * (3 * p1 - p0 - 3 * p2 + p3) * (t * t));
        var size = tangent.Length();
        direction = size > 1e-6f ? tangent / size : Vector3.Zero;
        return Point(p0, p1, p2, p3, t);
    }

    // Curve parameter: segment index plus the fraction through that segment; point i sits at parameter i.
    private float ParameterAt(float distance)
    {
        if (distance <= 0) return 0;
        if (distance >= Length) return segments;
        // A walker moves a little each frame, so the stretch it was on last time is the place to start looking.
        var lower = Math.Clamp(lastLower, 0, lengthAt.Length - 2);
        while (lower > 0 && lengthAt[lower] > distance) lower--;
        while (lower < lengthAt.Length - 2 && lengthAt[lower + 1] <= distance) lower++;
        lastLower = lower;
        var span = lengthAt[lower + 1] - lengthAt[lower];
        var fraction = span > 0 ? (distance - lengthAt[lower]) / span : 0;
        return (lower + fraction) / SamplesPerSegment;
    }

    private Vector3 PointAtParameter(float u)
    {
        Segment(u, out var i, out var t);
        return Point(controls[i], controls[i + 1], controls[i + 2], controls[i + 3], t);
    }

    private static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        if (t == 0) return p1;
        if (t == 1) return p2;
        var t2 = t * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * (t2 * t));
    }

    private void Segment(float u, out int index, out float t)
    {
        index = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        t = Math.Clamp(u - index, 0f, 1f);
    }
}
