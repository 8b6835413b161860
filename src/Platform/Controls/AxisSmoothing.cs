namespace Brinkrider.Platform.Controls;

/// <summary>The arithmetic of named axes: key smoothing and the stick dead zone.</summary>
internal static class AxisSmoothing
{
    /// <summary>Moves a smoothed key value one frame toward <paramref name="target"/> (−1, 0 or +1).</summary>
    public static float Step(float value, float target, InputAxis axis, float realSeconds)
    {
        if (target == 0f) return Toward(value, 0f, axis.gravity * realSeconds);
        if (axis.snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return Toward(value, target, axis.sensitivity * realSeconds);
    }

    /// <summary>A stick reading with its dead zone removed, rescaled so the edge of the zone reads 0 and full tilt ±1.</summary>
    public static float DeadZone(float reading, float deadZone)
    {
        var magnitude = MathF.Abs(reading);
        if (magnitude <= deadZone) return 0f;
        return MathF.Sign(reading) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

    /// <summary>Whichever of the two readings is further from 0 (the first on a tie).</summary>
    public static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float Toward(float value, float target, float maxStep)
    {
        if (MathF.Abs(target - value) <= maxStep) return target;
        return value + MathF.Sign(target - value) * maxStep;
    }
}
