/*
 * Checks that the spring's scale rises from 0.4 at 0.25 to 1 at 0.41, and is clamped outside.
 */
using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RearSpringTests
{
    [Theory]
    [InlineData(0.1f, 0.4f)]
    [InlineData(0.25f, 0.4f)]
    [InlineData(0.33f, 0.7f)]
    [InlineData(0.41f, 1f)]
    [InlineData(0.6f, 1f)]
    public void SpringLengthFollowsTheWheelWithinItsTravel(float distance, float scale)
    {
        Assert.Equal(scale, RearSpring.Scale(distance), 4);
    }
}
