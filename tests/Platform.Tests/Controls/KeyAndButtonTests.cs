/*
 * Checks how keys, mouse buttons, controller buttons and named buttons turn into held, down and up
 * readings. A test queues events on the rig's device, and they reach the state when the next step
 * polls the device. Down and up are edges that last one frame, so the readings are taken between
 * steps and the number of steps matters.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class KeyAndButtonTests
{
    [Fact]
    public void AKeyGoesDownIsHeldAndComesUpOnSeparateFrames()
    {
        var rig = new InputRig();
        rig.Device.KeyDown(KeyCode.Space);
        rig.Step();
        Assert.Equal((true, true, false), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Step();
        Assert.Equal((true, false, false), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Device.KeyUp(KeyCode.Space);
        rig.Step();
        Assert.Equal((false, false, true), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Step();
        Assert.False(rig.State.GetKeyUp(KeyCode.Space));
    }

    /// <summary>
    /// Press and release arrive in the same poll, yet the release shows one frame later. Otherwise
    /// game code that reads the key once per frame would miss the tap.
    /// </summary>
    [Fact]
    public void ATapWithinOneFrameIsHeldForThatFrameAndReleasedInTheNext()
    {
        var rig = new InputRig();
        rig.Device.Tap(KeyCode.R);
        rig.Step();
        Assert.True(rig.State.GetKeyDown(KeyCode.R));
        Assert.True(rig.State.GetKey(KeyCode.R));
        rig.Step();
        Assert.True(rig.State.GetKeyUp(KeyCode.R));
        Assert.False(rig.State.GetKey(KeyCode.R));
    }

    [Fact]
    public void AClickPressesTheMouseForOneFrameAtItsPosition()
    {
        var rig = new InputRig();
        rig.Device.Click(new Vector2(64, 32));
        rig.Step();
        Assert.True(rig.State.GetMouseButtonDown(0));
        // Mouse button 0 can also be read as a key, so both views must agree.
        Assert.True(rig.State.GetKey(KeyCode.Mouse0));
        Assert.Equal(new Vector3(64, 32, 0), rig.State.mousePosition);
        rig.Step();
        Assert.True(rig.State.GetMouseButtonUp(0));
    }

    /// <summary>
    /// Pads count from 0 but the key names count from 1: pad 1 answers to Joystick2Button2.
    /// JoystickButton2 carries no pad number and matches either pad.
    /// </summary>
    [Theory]
    [InlineData(0, 2, KeyCode.Joystick1Button2, true)]
    [InlineData(0, 2, KeyCode.JoystickButton2, true)]
    [InlineData(1, 2, KeyCode.JoystickButton2, true)]
    [InlineData(1, 2, KeyCode.Joystick1Button2, false)]
    [InlineData(1, 2, KeyCode.Joystick2Button2, true)]
    [InlineData(0, 1, KeyCode.Joystick1Button2, false)]
    public void ControllerButtonsReadPerControllerOrFromAny(int pad, int button, KeyCode asked, bool held)
    {
        var rig = new InputRig();
        rig.Device.GamepadButtonDown(pad, button);
        rig.Step();
        Assert.Equal(held, rig.State.GetKey(asked));
        Assert.Equal(held, rig.State.GetKeyDown(asked));
    }

    /// <summary>
    /// The result has three values: false means a known button that is not pressed, null a name
    /// that is not defined. Submit is pressed here from button 0 of the second pad.
    /// </summary>
    [Fact]
    public void NamedButtonsFollowAnyOfTheirKeysAndUnknownNamesAreReported()
    {
        var rig = new InputRig();
        rig.Device.GamepadButtonDown(1, 0);
        rig.Step();
        Assert.Equal(true, rig.State.GetButtonDown("Submit"));
        Assert.Equal(false, rig.State.GetButton("Cancel"));
        Assert.Null(rig.State.GetButton("Fly"));
    }
}
