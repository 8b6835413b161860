using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class RearWheelDriveTests
{
    private const float Speed = 60f;
    private const float Dt = 0.02f;

    [Theory]
    // throttle: −speed·dt / divisor, also when the brake is held too
    [InlineData(true, false, 5f, false, 1f, true, -1.2f, false)]
    [InlineData(true, true, 5f, false, 1f, true, -1.2f, false)]
    [InlineData(true, false, 5f, false, 6.5f, true, -1.2f / 6.5f, false)]
    // brake rolling forward on the ground: a hard backward spin and the body brake
    [InlineData(false, true, 0.01f, false, 1f, true, 300000f, true)]
    // brake standing, rolling back, or in the air: the wheel drives backwards with +speed
    [InlineData(false, true, 0f, false, 1f, true, 60f, false)]
    [InlineData(false, true, -3f, false, 1f, true, 60f, false)]
    [InlineData(false, true, 5f, true, 1f, true, 60f, false)]
    // neither
    [InlineData(false, false, 5f, false, 1f, false, 0f, false)]
    public void ThrottleWinsAndTheBrakeBranchesOnForwardMotionAndGround(
        bool accelerate, bool brake, float forwardVelocity, bool inAir, float divisor,
        bool drives, float impulse, bool brakesBody)
    {
        var d = RearWheelDrive.Decide(accelerate, brake, forwardVelocity, inAir, Speed, Dt, divisor);

        Assert.Equal(drives, d.drives);
        Assert.Equal(impulse, d.wheelImpulse, 4);
        Assert.Equal(brakesBody, d.brakesBody);
    }
}
