using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Core;

/// <summary>The run's seeded random numbers, so that a replay draws the same values.</summary>
public static class Rng
{
    private static Random Source => Runtime.Current.Random;

    /// <summary>An integer in [min, max); max itself is never returned (min when max ≤ min).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)Source.NextDouble();
}
