using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// A device tilted by keys, for trying tilt controls without a phone: while a direction is held the reading
/// leans toward <see cref="maxTilt"/> that way, and it settles back to lying flat once released.
/// </summary>
public sealed class KeyTilt
{
    /// <summary>Largest sideways reading, in units of gravity (0.5 is a tilt of 30°).</summary>
    public float maxTilt { get; init; } = 0.5f;

    /// <summary>How fast the reading moves, in units of gravity per second of real time.</summary>
    public float rate { get; init; } = 2f;

    /// <summary>The reading now: x to the right of the screen, y up it, z out of it; (0, 0, −1) when flat.</summary>
    public Vector3 acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>
    /// Moves the reading one frame of <paramref name="realSeconds"/> toward the held directions:
    /// <paramref name="right"/> and <paramref name="up"/> are −1, 0 or 1.
    /// </summary>
    public Vector3 Step(float right, float up, float realSeconds)
    {
        var step = rate * Math.Max(0f, realSeconds);
        var x = Mathf.MoveTowards(acceleration.X, Math.Clamp(right, -1f, 1f) * maxTilt, step);
        var y = Mathf.MoveTowards(acceleration.Y, Math.Clamp(up, -1f, 1f) * maxTilt, step);
        acceleration = new Vector3(x, y, -MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)));
        return acceleration;
    }
}
