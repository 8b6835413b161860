/*
 * Fills a fixed inline buffer in order of arrival, so a set of points needs no array of its own,
 * and lets only the filled slots be read.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>Up to four world-space contact points of one touching pair, stored inline.</summary>
internal struct ContactPoints
{
    public const int Capacity = 4;

    private PointBuffer points;

    public int Count { get; private set; }

    /// <summary>
    /// As unsigned, a negative index becomes huge and fails the same comparison.
    /// </summary>
    public readonly Vector3 this[int index] =>
        (uint)index < (uint)Count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(Vector3 point)
    {
        // Points past the fourth are dropped silently.
        if (Count < Capacity) points[Count++] = point;
    }

    [InlineArray(Capacity)]
    private struct PointBuffer
    {
        private Vector3 element;
    }
}
