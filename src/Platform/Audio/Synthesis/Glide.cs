namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Interpolation between two values of a recipe over a layer's progress (0 at its start, 1 at its end).</summary>
internal static class Glide
{
    /// <summary>Equal ratios in equal times (frequencies); falls back to linear when either end is not positive.</summary>
    public static float Exponential(float from, float to, float progress)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (from <= 0f || to <= 0f) return Linear(from, to, p);
        return from * MathF.Pow(to / from, p);
    }

    public static float Linear(float from, float to, float progress) => from + (to - from) * Math.Clamp(progress, 0f, 1f);

    /// <summary>The value at <paramref name="time"/> on a line through <paramref name="points"/> (sorted by time),
    /// held flat before the first and after the last.</summary>
    public static float Through(IReadOnlyList<TimedValue> points, float time, bool exponential)
    {
        if (time <= points[0].Time) return points[0].Value;
        for (int i = 1; i < points.Count; i++)
        {
            if (time > points[i].Time) continue;
            var (a, b) = (points[i - 1], points[i]);
            float span = b.Time - a.Time;
            float p = span > 0f ? (time - a.Time) / span : 1f;
            return exponential ? Exponential(a.Value, b.Value, p) : Linear(a.Value, b.Value, p);
        }
        return points[^1].Value;
    }
}
