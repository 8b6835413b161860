/*
 * Checks the sign and size of the lean torque on the ground and in the air.
 */
using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class LeanTorqueTests
{
    [Theory]
    // −(x · grounded · 100 · dt · 1) on the ground
    [InlineData(-1f, false, 40f)]
    [InlineData(1f, false, -40f)]
    [InlineData(0.5f, false, -20f)]
    // −5 · x · inAir · 100 · dt · 1 in the air
    [InlineData(-1f, true, 150f)]
    [InlineData(1f, true, -150f)]
    public void LeanBackTurnsTheNoseUpFiveTimesHarderInTheAir(float inputX, bool inAir, float torque)
    {
        // Full lean gives 20 · 100 · 0.02 = 40 grounded and 5 · 15 · 100 · 0.02 = 150 in the air.
        Assert.Equal(torque, LeanTorque.About(inputX, inAir, groundedWeightFactor: 20f, inAirRotationSpeed: 15f, leanMultiplier: 100f, dt: 0.02f, sensitivity: 1f), 3);
    }
}
