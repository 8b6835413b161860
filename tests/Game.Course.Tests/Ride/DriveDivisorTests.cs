using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class DriveDivisorTests
{
    [Theory]
    [InlineData(0f, true, 6.5f, 6.1f)]      // flat: falls back by 20 × dt
    [InlineData(15f, true, 6.5f, 6.1f)]     // exactly 15 still counts as flat
    [InlineData(15f, true, 1f, 1f)]
    [InlineData(15.1f, true, 1f, 6.5f)]     // just past 15 on the ground: cut
    [InlineData(90f, true, 1f, 6.5f)]
    [InlineData(350f, true, 1f, 6.5f)]      // nose down counts too: every angle in (15, 360)
    [InlineData(359.9f, true, 1f, 6.5f)]
    [InlineData(90f, false, 6.5f, 6.1f)]    // steep but off the ground: falls back
    [InlineData(90f, false, 1.2f, 1f)]
    public void RisesToSixAndAHalfOnlyPastFifteenDegreesOnTheGround(float pitch, bool onGround, float current, float expected)
    {
        Assert.Equal(expected, DriveDivisor.Next(pitch, onGround, current, floor: 1f, dt: 0.02f), 5);
    }

    [Fact]
    public void FallsBackFromSixAndAHalfToOneInElevenToFourteenStepsOfAFiftieth()
    {
        var d = 6.5f;
        var steps = 0;
        while (d > 1f)
        {
            d = DriveDivisor.Next(5f, onGround: true, d, floor: 1f, dt: 0.02f);
            steps++;
        }
        // 5.5 / (20 × 0.02) = 13.75 steps: 0.275 s of game time.
        Assert.Equal(14, steps);
        Assert.Equal(1f, d);
    }

    [Fact]
    public void NeverFallsBelowItsFloor()
    {
        Assert.Equal(2f, DriveDivisor.Next(0f, onGround: false, current: 2.1f, floor: 2f, dt: 0.02f));
    }
}
