namespace Brinkrider.Game.Ride;

/// <summary>
/// The in-air nose-down correction: a bike that the player does not lean tips its nose down once it rises past
/// 40 degrees in the air, which keeps it from going over backwards on its own. Leaning switches it off.
/// </summary>
internal static class NoseDownCorrection
{
    public const float From = 40f;
    public const float To = 180f;
    public const float Strength = 80f;

    /// <summary>The torque about z for this frame (negative: nose down), or 0.</summary>
    /// <param name="pitch">The chassis's world pitch, degrees in [0, 360).</param>
    /// <param name="leaning">Any lean input this frame.</param>
    /// <param name="inAir">The short ground ray found nothing in the last step.</param>
    /// <param name="inAirRotationSpeed">The bike's in-air lean strength.</param>
    /// <param name="dt">The frame's duration in game seconds.</param>
    public static float Torque(float pitch, bool leaning, bool inAir, float inAirRotationSpeed, float dt) =>
        !leaning && inAir && pitch > From && pitch < To ? -Strength * inAirRotationSpeed * dt : 0f;
}
