namespace Brinkrider.Platform.Animations;

/// <summary>
/// A value over time through keyframes, cubic (Hermite) between them with each key's tangents; an infinite
/// out-tangent holds the key's value until the next key. Before the first key and after the last the curve holds
/// their values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keyframes;

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keyframes = (Keyframe[])keys.Clone();
        TimeOrder.Sort(keyframes, static k => k.time);
    }

    /// <summary>A curve through the points with tangents worked out for <paramref name="interpolation"/>.</summary>
    public static AnimationCurve Through(IReadOnlyList<float> times, IReadOnlyList<float> values, KeyInterpolation interpolation)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Count != values.Count) throw new ArgumentException("one value per time is needed", nameof(values));
        var keys = new Keyframe[times.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var (inSlope, outSlope) = Tangents(times, values, i, interpolation);
            keys[i] = new Keyframe(times[i], values[i], inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>The curve's value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        var k = keyframes;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int hi = Segment(k, time);
        ref readonly var a = ref k[hi - 1];
        ref readonly var b = ref k[hi];
        float span = b.time - a.time;
        if (span <= 0f || float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float u = (time - a.time) / span;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.value + (u3 - 2f * u2 + u) * span * a.outTangent
            + (-2f * u3 + 3f * u2) * b.value + (u3 - u2) * span * b.inTangent;
    }

    // Index of the first key after time (keys sorted; time strictly inside the curve's span).
    private static int Segment(Keyframe[] k, float time)
    {
        int lo = 1, hi = k.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time > time) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private static (float In, float Out) Tangents(IReadOnlyList<float> t, IReadOnlyList<float> v, int i, KeyInterpolation interpolation)
    {
        int last = t.Count - 1;
        float before = i > 0 ? Slope(t, v, i - 1, i) : 0f;
        float after = i < last ? Slope(t, v, i, i + 1) : 0f;
        switch (interpolation)
        {
            case KeyInterpolation.Constant:
                return (float.PositiveInfinity, float.PositiveInfinity);
            case KeyInterpolation.Linear:
                return (i > 0 ? before : after, i < last ? after : before);
            default:
                if (i == 0 || i == last) return (0f, 0f);
                // A turning point stays still, so the curve never overshoots the keys.
                if (before * after <= 0f) return (0f, 0f);
                float through = (v[i + 1] - v[i - 1]) / (t[i + 1] - t[i - 1]);
                return (through, through);
        }
    }

    private static float Slope(IReadOnlyList<float> t, IReadOnlyList<float> v, int a, int b)
    {
        float span = t[b] - t[a];
        return span > 0f ? (v[b] - v[a]) / span : 0f;
    }
}
