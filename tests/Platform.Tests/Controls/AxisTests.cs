/*
 * Checks how an InputState turns key and stick reports into smoothed and raw axis values. A test
 * reports events to the rig's scripted device and then steps the rig, which polls the device into
 * the state, so nothing shows before a step. Frames last 0.1 s, so a rate of 3 per second moves an
 * axis by 0.3 a frame.
 */
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class AxisTests
{
    /// <summary>
    /// The fourth frame would reach 1.2 and is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.9f)]
    [InlineData(4, 1f)]
    [InlineData(10, 1f)]
    public void AHeldKeyRampsTheSmoothedAxisAtItsSensitivityWhileTheRawAxisJumps(int frames, float expected)
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        rig.Device.KeyDown(KeyCode.RightArrow);
        rig.Step(frames);
        Assert.Equal(expected, rig.State.GetAxis("Horizontal")!.Value, 4);
        Assert.Equal(1f, rig.State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void ReleasedKeysLetTheAxisFallBackAtItsGravity()
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        rig.Device.KeyDown(KeyCode.W);
        rig.Step(5);
        rig.Device.KeyUp(KeyCode.W);
        rig.Step(2);
        // Five held frames saturate at 1, not 1.5, so two frames of falling by 0.3 leave 0.4.
        Assert.Equal(0.4f, rig.State.GetAxis("Vertical")!.Value, 4);
        Assert.Equal(0f, rig.State.GetAxisRaw("Vertical"));
        rig.Step(5);
        Assert.Equal(0f, rig.State.GetAxis("Vertical"));
    }

    [Fact]
    public void PressingTheOppositeKeySnapsThroughZero()
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        rig.Device.KeyDown(KeyCode.D);
        rig.Step(5);
        rig.Device.KeyUp(KeyCode.D);
        rig.Device.KeyDown(KeyCode.LeftArrow);
        // Without the snap this frame would only bring 1 down to 0.7; instead the axis restarts
        // from 0 and moves 0.3 the other way.
        rig.Step();
        Assert.Equal(-0.3f, rig.State.GetAxis("Horizontal")!.Value, 4);
    }

    [Fact]
    public void OppositeKeysHeldTogetherCancelOut()
    {
        var rig = new InputRig();
        rig.Device.KeyDown(KeyCode.A);
        rig.Device.KeyDown(KeyCode.RightArrow);
        rig.Step(3);
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, rig.State.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Magnitudes up to 0.19 read as 0 and the rest is rescaled to end at 1: (0.595 - 0.19) / (1 -
    /// 0.19) = 0.5, sign kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(-0.595f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void AStickReadsThroughItsDeadZoneWithoutSmoothing(float reading, float expected)
    {
        var rig = new InputRig();
        rig.Device.GamepadAxis(0, GamepadAxis.LeftStickX, reading);
        rig.Step();
        Assert.Equal(expected, rig.State.GetAxis("Horizontal")!.Value, 4);
        Assert.Equal(expected, rig.State.GetAxisRaw("Horizontal")!.Value, 4);
    }

    [Fact]
    public void TheStrongerOfKeysAndStickWins()
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        rig.Device.GamepadAxis(0, GamepadAxis.LeftStickY, -0.595f);
        rig.Device.KeyDown(KeyCode.UpArrow);
        rig.Step();
        // The keys have ramped only to 0.3, so the stick's larger magnitude wins; two frames later
        // their 0.9 beats its 0.5.
        Assert.Equal(-0.5f, rig.State.GetAxis("Vertical")!.Value, 4);
        Assert.Equal(1f, rig.State.GetAxisRaw("Vertical"));
        rig.Step(2);
        Assert.Equal(0.9f, rig.State.GetAxis("Vertical")!.Value, 4);
    }

    [Fact]
    public void AnUnknownAxisHasNoValue()
    {
        var rig = new InputRig();
        rig.Step();
        Assert.Null(rig.State.GetAxis("Sideways"));
        Assert.Null(rig.State.GetAxisRaw("Sideways"));
    }
}
