/*
 * Feeds scripted touches, tilts and controller buttons to a bike in the ride lab and reads the
 * flags it sets. Each test starts its own RideLabRun, whose phone argument selects the mobile
 * platform. Input goes in through lab.Keys, and two frames run before the bike's fields are read.
 */
using System.Numerics;

namespace Brinkrider.Game.Tests.Ride;

/// <summary>The ways of giving input: the first game controller on a desktop; on a phone the screen's halves drive
/// and brake and tilting leans when the bike model allows it.</summary>
public sealed class RideInputTests
{
    /// <summary>
    /// The halves meet at x = 640, which belongs to neither: 640 sets no flag and 641 drives.
    /// </summary>
    [Theory]
    [InlineData(960f, true, false)]
    [InlineData(320f, false, true)]
    [InlineData(640f, false, false)]
    [InlineData(641f, true, false)]
    public void AFingerOnTheRightHalfDrivesAndOnTheLeftHalfBrakes(float x, bool accelerate, bool brake)
    {
        using var lab = new RideLabRun(phone: true);
        Assert.True(lab.Bike.mobileTest);

        lab.Keys.TouchDown(0, new Vector2(x, 300f));
        lab.Runtime.RunFrames(2);

        Assert.Equal(accelerate, lab.Bike.accelerate);
        Assert.Equal(brake, lab.Bike.brake);
        lab.Keys.TouchUp(0);
        lab.Runtime.RunFrames(2);
        // Lifting the finger must clear both flags, or the bike would keep driving.
        Assert.False(lab.Bike.accelerate || lab.Bike.brake);
    }

    [Fact]
    public void TwoFingersOneOnEachHalfSetBothFlags()
    {
        using var lab = new RideLabRun(phone: true);
        lab.Keys.TouchDown(0, new Vector2(100f, 300f));
        lab.Keys.TouchDown(1, new Vector2(1200f, 300f));
        lab.Runtime.RunFrames(2);

        // Input reports both flags as they are; RearWheelDrive.Decide lets the throttle win.
        Assert.True(lab.Bike.accelerate && lab.Bike.brake);
    }

    /// <summary>
    /// The limit is strict: exactly 0.25 gives no lean.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, true, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.25f, false, false)]
    [InlineData(-0.2f, false, false)]
    public void TiltingPastAQuarterOfGravityLeans(float ax, bool left, bool right)
    {
        using var lab = new RideLabRun(phone: true);
        lab.Keys.Tilt(new Vector3(ax, 0f, -1f));
        lab.Runtime.RunFrames(2);

        Assert.Equal(left, lab.Bike.left);
        Assert.Equal(right, lab.Bike.right);
        Assert.Equal(left || right, lab.Bike.leftORright);
        // The lean carries the measured tilt, not a fixed −1 or 1.
        if (left || right) Assert.Equal(ax, lab.Bike.inputXValue);
    }

    [Fact]
    public void AModelWithoutTiltGivesNoLeanOnAPhone()
    {
        using var lab = new RideLabRun(phone: true);
        lab.Bike.usingAccelerometer = false;
        // A tilt of −0.9 is far past 0.25, so only the switch above can prevent the lean.
        lab.Keys.Tilt(new Vector3(-0.9f, 0f, -0.4f));
        lab.Runtime.RunFrames(2);

        Assert.False(lab.Bike.left || lab.Bike.right || lab.Bike.leftORright);
    }

    /// <summary>
    /// Buttons count from 0, so index 2 is the third.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    public void TheFirstControllerSThirdButtonDrivesAndItsSecondBrakes(int button, bool accelerate, bool brake)
    {
        using var lab = new RideLabRun();
        lab.Keys.GamepadButtonDown(0, button);
        lab.Runtime.RunFrames(2);

        Assert.Equal(accelerate, lab.Bike.accelerate);
        Assert.Equal(brake, lab.Bike.brake);
    }
}
