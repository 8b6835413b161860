namespace Brinkrider.Game.Ride;

/// <summary>
/// Flip detection from the chassis's pitch alone. Passing upside down (210..230 degrees) arms it; leaving the
/// window upwards past 320 completes a back flip, leaving it downwards below 30 a front flip. The direction is
/// never stored: the way out decides the kind.
/// </summary>
internal static class FlipWindow
{
    public const float ArmFrom = 210f;
    public const float ArmTo = 230f;
    public const float BackFlipAbove = 320f;
    public const float FrontFlipBelow = 30f;

    /// <param name="pitch">The chassis's world pitch, degrees in [0, 360), growing nose-up.</param>
    /// <param name="armed">Whether the window was passed since the last counted flip; updated.</param>
    public static FlipKind Check(float pitch, ref bool armed)
    {
        if (pitch > ArmFrom && pitch < ArmTo) armed = true;
        if (pitch > BackFlipAbove && armed)
        {
            armed = false;
            return FlipKind.Back;
        }
        if (pitch < FrontFlipBelow && armed)
        {
            armed = false;
            return FlipKind.Front;
        }
        return FlipKind.None;
    }
}
