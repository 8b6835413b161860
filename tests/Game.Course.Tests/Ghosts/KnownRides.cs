using System.Numerics;
using Brinkrider.Game.Ghosts;

namespace Brinkrider.Game.Tests.Ghosts;

/// <summary>Rides whose every pose is known: the chassis runs along x at a steady speed and its two parts turn with time.</summary>
internal static class KnownRides
{
    public const float Speed = 10f;

    /// <summary>Sampled at 30 Hz for <paramref name="seconds"/> from x = <paramref name="startX"/>.</summary>
    public static GhostRide Steady(float seconds, float startX = 0f)
    {
        var ride = new GhostRide(2);
        for (var i = 0; i <= (int)MathF.Round(seconds * 30f); i++)
        {
            var t = i / 30f;
            ride.Add(t, new Vector3(startX + (Speed * t), 1f, 0f), Turn(t), [new Vector3(0.5f, 0f, 0f), new Vector3(-0.5f, 0.25f * t, 0f)], [Turn(t), Quaternion.Identity]);
        }
        return ride;
    }

    public static Quaternion Turn(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f * t);
}
