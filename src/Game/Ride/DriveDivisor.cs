namespace Brinkrider.Game.Ride;

/// <summary>
/// The divisor of the rear wheel's drive. It cuts the drive to a sixth and a half as soon as the chassis leaves
/// the flat (0..15 degrees) while on the ground, so a steep climb or a wheelie cannot be powered further, and
/// falls back to its floor at 20 per second of game time otherwise.
/// </summary>
internal static class DriveDivisor
{
    public const float Raised = 6.5f;
    public const float FlatLimitDegrees = 15f;
    public const float FallPerSecond = 20f;

    /// <param name="localPitch">The chassis's pitch relative to its parent, degrees in [0, 360).</param>
    /// <param name="onGround">The short ground ray found ground under the rear wheel in the last step.</param>
    /// <param name="current">The divisor so far.</param>
    /// <param name="floor">The lowest value it falls back to.</param>
    /// <param name="dt">The physics step in game seconds.</param>
    public static float Next(float localPitch, bool onGround, float current, float floor, float dt) =>
        localPitch > FlatLimitDegrees && onGround ? Raised : MathF.Max(floor, current - FallPerSecond * dt);
}
