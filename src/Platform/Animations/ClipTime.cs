namespace Brinkrider.Platform.Animations;

/// <summary>Where in a clip to sample for a running time, by wrap mode.</summary>
internal static class ClipTime
{
    /// <summary>The sampling time in [0, length] for a state whose time is <paramref name="time"/> seconds.</summary>
    public static float Sample(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => time - MathF.Floor(time / length) * length,
            WrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>The first of the state's own, the clip's and the player's modes that is not Default; Once at last.</summary>
    public static WrapMode Resolve(WrapMode state, WrapMode clip, WrapMode player) =>
        state != WrapMode.Default ? state : clip != WrapMode.Default ? clip : player != WrapMode.Default ? player : WrapMode.Once;

    private static float PingPong(float time, float length)
    {
        float t = time - MathF.Floor(time / (2f * length)) * 2f * length;
        return t <= length ? t : 2f * length - t;
    }
}
