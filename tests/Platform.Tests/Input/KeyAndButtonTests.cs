/*
 * Checks how device events turn into per-frame input state. Each test sends events to the rig's
 * Device, calls Step to move on one frame, and then reads the rig's State. Events have no visible
 * effect until the next Step, and the down and up flags last a single frame, so the order of these
 * calls matters.
 */
using System.Numerics;
using Brinkrider.Platform.Input;

namespace Brinkrider.Platform.Tests.Input;

public sealed class KeyAndButtonTests
{
    [Fact]
    public void A_key_goes_down_is_held_and_comes_up_on_separate_frames()
    {
        var rig = new InputRig();
        rig.Device.KeyDown(KeyCode.Space);
        rig.Step();
        // The tuples read held, went down, came up. The press frame has the first two set, and the
        // next frame only the first.
        Assert.Equal((true, true, false), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Step();
        Assert.Equal((true, false, false), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Device.KeyUp(KeyCode.Space);
        rig.Step();
        Assert.Equal((false, false, true), (rig.State.GetKey(KeyCode.Space), rig.State.GetKeyDown(KeyCode.Space), rig.State.GetKeyUp(KeyCode.Space)));
        rig.Step();
        // The up flag must be gone one frame after the release.
        Assert.False(rig.State.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void A_tap_within_one_frame_is_held_for_that_frame_and_released_in_the_next()
    {
        var rig = new InputRig();
        // Press and release both arrive before the Step, so the release has to be put off by a
        // frame or the tap would be missed.
        rig.Device.Tap(KeyCode.R);
        rig.Step();
        Assert.True(rig.State.GetKeyDown(KeyCode.R));
        Assert.True(rig.State.GetKey(KeyCode.R));
        rig.Step();
        Assert.True(rig.State.GetKeyUp(KeyCode.R));
        Assert.False(rig.State.GetKey(KeyCode.R));
    }

    [Fact]
    public void A_click_presses_the_mouse_for_one_frame_at_its_position()
    {
        var rig = new InputRig();
        rig.Device.Click(new Vector2(64, 32));
        rig.Step();
        Assert.True(rig.State.GetMouseButtonDown(0));
        // The left mouse button can also be read as a key, and both views must agree.
        Assert.True(rig.State.GetKey(KeyCode.Mouse0));
        Assert.Equal(new Vector3(64, 32, 0), rig.State.mousePosition);
        rig.Step();
        Assert.True(rig.State.GetMouseButtonUp(0));
    }

    [Theory]
    [InlineData(0, 2, KeyCode.Joystick1Button2, true)]
    [InlineData(0, 2, KeyCode.JoystickButton2, true)]
    [InlineData(1, 2, KeyCode.JoystickButton2, true)]
    [InlineData(1, 2, KeyCode.Joystick1Button2, false)]
    [InlineData(1, 2, KeyCode.Joystick2Button2, true)]
    [InlineData(0, 1, KeyCode.Joystick1Button2, false)]
    public void Controller_buttons_read_per_controller_or_from_any(int pad, int button, KeyCode asked, bool held)
    {
        // Pads count from 0 but key names from 1, so pad 1 answers to Joystick2Button2.
        // JoystickButton2 names no controller and is held for either pad.
        var rig = new InputRig();
        rig.Device.GamepadButtonDown(pad, button);
        rig.Step();
        Assert.Equal(held, rig.State.GetKey(asked));
        Assert.Equal(held, rig.State.GetKeyDown(asked));
    }

    [Fact]
    public void Named_buttons_follow_any_of_their_keys_and_unknown_names_are_reported()
    {
        var rig = new InputRig();
        // Button 0 on the second pad is enough to press "Submit", so the named button is not tied
        // to the first controller.
        rig.Device.GamepadButtonDown(1, 0);
        rig.Step();
        Assert.Equal(true, rig.State.GetButtonDown("Submit"));
        Assert.Equal(false, rig.State.GetButton("Cancel"));
        // The result is nullable: false means a known button that is not pressed, null a name that
        // is not known.
        Assert.Null(rig.State.GetButton("Fly"));
    }
}
