/*
 * Checks the engine's pitch as plain arithmetic, without a running scene. EnginePitch.Target
 * derives it from throttle and squared wheel spin, and EnginePitch.Settle then lowers it towards
 * 0.5. The last two tests chain them in that order, as one frame.
 */
using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class EnginePitchTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    // 1 + 2·dt·ω²/speed, clamped to 0.5..1.8
    [InlineData(0f, 60f, 1f)]
    [InlineData(30f, 60f, 1.5f)]        // 1 + 2·(1/60)·900/60
    [InlineData(60f, 60f, 1.8f)]        // 1 + 2·(1/60)·60 = 3: clamped
    [InlineData(40f, 100f, 1.0f + 2f * Frame * 1600f / 100f)]
    public void RisesWithTheRearWheelSpinWhileTheThrottleIsHeld(float wheelSpin, float speed, float expected)
    {
        // A current pitch of 0.5 with no spin still gives 1, so the target does not build on the
        // current pitch.
        Assert.Equal(expected, EnginePitch.Target(0.5f, accelerate: true, Frame, wheelSpin * wheelSpin, speed), 5);
    }

    [Theory]
    [InlineData(1.8f, 1.8f - 2f * Frame)]
    [InlineData(0.51f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1.8f)]
    public void SettlesByTwoPerSecondToTheIdlePitch(float pitch, float expected)
    {
        Assert.Equal(expected, EnginePitch.Settle(pitch, Frame), 5);
        // Without throttle the target ignores the spin and settles too: 0.51 − 0.033 falls below
        // 0.5 and is clamped.
        Assert.Equal(expected, EnginePitch.Target(pitch, accelerate: false, Frame, 3600f, 60f), 5);
    }

    [Fact]
    public void HeardAtFullSpinAtSixtyFramesASecondItIsTheCapLessOneSettle()
    {
        // The wheel at its cap of 60 rad/s: the target 2.97 clamps to 1.8, then the frame's settle takes 2/60 off.
        var heard = EnginePitch.Settle(EnginePitch.Target(1f, accelerate: true, Frame, 3600f, 60f), Frame);
        Assert.Equal(1.8f - 2f / 60f, heard, 5);
    }

    [Fact]
    public void WithoutThrottleItFallsFourPerSecondWhileControllable()
    {
        var p = 1.8f;
        // Both calls take off 2/60, so six frames lose 6 · 4/60 = 0.4.
        for (var i = 0; i < 6; i++) p = EnginePitch.Settle(EnginePitch.Target(p, accelerate: false, Frame, 0f, 60f), Frame);
        Assert.Equal(1.8f - 0.4f, p, 4);
    }
}
