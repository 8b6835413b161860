namespace Brinkrider.Game.Ride;

/// <summary>The visible rear springs' length: squeezed to 0.4 as the wheel comes within 0.25 of the spring mount, full at 0.41.</summary>
internal static class RearSpring
{
    public const float ShortestDistance = 0.25f;
    public const float Travel = 0.16f;
    public const float MinScale = 0.4f;

    /// <param name="wheelToMount">World distance between the rear wheel and the spring's mount point.</param>
    public static float Scale(float wheelToMount) =>
        MinScale + (1f - MinScale) * Math.Clamp((wheelToMount - ShortestDistance) / Travel, 0f, 1f);
}
