/*
 * Checks the pitch range, open at both ends, in which an airborne bike is tipped nose down, and
 * what switches that off.
 */
using Brinkrider.Game.Ride;

namespace Brinkrider.Game.Tests.Ride;

public sealed class NoseDownCorrectionTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(40f, false)]
    [InlineData(40.5f, true)]
    [InlineData(120f, true)]
    [InlineData(179.9f, true)]
    [InlineData(180f, false)]
    [InlineData(300f, false)]
    [InlineData(10f, false)]
    public void TipsTheNoseDownOnlyBetween40And180Degrees(float pitch, bool corrects)
    {
        var torque = NoseDownCorrection.Torque(pitch, leaning: false, inAir: true, inAirRotationSpeed: 15f, Frame);
        // Inside the range the torque is constant: −80 · 15 / 60 = −20.
        Assert.Equal(corrects ? -80f * 15f * Frame : 0f, torque, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LeaningOrTheGroundSwitchItOff(bool leaning, bool inAir)
    {
        // A pitch of 90 would be corrected otherwise, so the zero comes from the switch.
        Assert.Equal(0f, NoseDownCorrection.Torque(90f, leaning, inAir, 15f, Frame));
    }
}
