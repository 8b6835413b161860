namespace Brinkrider.Game.Ride;

/// <summary>
/// The engine sound's pitch. While the throttle is held it rises with the rear wheel's spin; every frame it
/// also settles by 2 per second of game time, so without throttle it falls, down to the idle pitch.
/// </summary>
internal static class EnginePitch
{
    public const float Min = 0.5f;
    public const float Max = 1.8f;
    public const float SettlePerSecond = 2f;

    /// <summary>The pitch aimed at this frame while the bike is controllable.</summary>
    /// <param name="pitch">The pitch so far.</param>
    /// <param name="accelerate">Throttle held.</param>
    /// <param name="dt">The frame's duration in game seconds.</param>
    /// <param name="wheelSpinSquared">Squared angular speed of the rear wheel, (rad/s)².</param>
    /// <param name="speed">The bike's drive strength.</param>
    public static float Target(float pitch, bool accelerate, float dt, float wheelSpinSquared, float speed) =>
        accelerate
            ? Math.Clamp(1f + 2f * dt * wheelSpinSquared / speed, Min, Max)
            : Settle(pitch, dt);

    /// <summary>The pitch heard this frame, applied every frame (also after a crash or the finish).</summary>
    public static float Settle(float pitch, float dt) => Math.Clamp(pitch - SettlePerSecond * dt, Min, Max);
}
