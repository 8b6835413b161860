/*
 * Follows touches through their phases as the rig steps: began, then stationary or moved, then
 * ended or canceled, then gone. Touches are read by index while the device addresses them by
 * finger id, and the two need not match. The tests also cover the single-touch mode and the mouse
 * that the first finger drives. Since an ending touch is reported for one more frame, a further
 * step is needed before it leaves the list.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class TouchPhaseTests
{
    [Fact]
    public void ATouchGoesThroughBeganStationaryMovedEndedAndIsThenGone()
    {
        var rig = new InputRig();
        rig.Device.TouchDown(3, new Vector2(100, 50));
        rig.Step();
        Assert.Equal(new Touch(3, new Vector2(100, 50), Vector2.Zero, TouchPhase.Began), rig.State.GetTouch(0));

        rig.Step();
        Assert.Equal(TouchPhase.Stationary, rig.State.GetTouch(0).phase);

        rig.Device.TouchMove(3, new Vector2(130, 40));
        rig.Step();
        // The delta is measured from the previous frame's position: (130, 40) - (100, 50) = (30,
        // -10).
        Assert.Equal(new Touch(3, new Vector2(130, 40), new Vector2(30, -10), TouchPhase.Moved), rig.State.GetTouch(0));

        // A move and a lift in the same frame merge into one Ended report that keeps the last
        // position and its delta.
        rig.Device.TouchMove(3, new Vector2(135, 40));
        rig.Device.TouchUp(3);
        rig.Step();
        Assert.Equal(new Touch(3, new Vector2(135, 40), new Vector2(5, 0), TouchPhase.Ended), rig.State.GetTouch(0));

        rig.Step();
        Assert.Equal(0, rig.State.touchCount);
    }

    /// <summary>
    /// Began takes the first frame, so the end or cancel is held over to the second. Without that a
    /// quick tap would be lost to code that reads touches once per frame.
    /// </summary>
    [Theory]
    [InlineData(false, TouchPhase.Ended)]
    [InlineData(true, TouchPhase.Canceled)]
    public void ATouchThatBeginsAndEndsWithinOneFrameIsSeenForTwoFrames(bool cancel, TouchPhase last)
    {
        var rig = new InputRig();
        rig.Device.TouchDown(0, new Vector2(10, 10));
        if (cancel) rig.Device.TouchCancel(0);
        else rig.Device.TouchUp(0);

        rig.Step();
        Assert.Equal(TouchPhase.Began, rig.State.GetTouch(0).phase);
        rig.Step();
        Assert.Equal(last, rig.State.GetTouch(0).phase);
        rig.Step();
        Assert.Equal(0, rig.State.touchCount);
    }

    [Fact]
    public void FingersKeepTheirOwnPhasesInTheOrderTheyTouched()
    {
        var rig = new InputRig();
        rig.Device.TouchDown(7, new Vector2(10, 10));
        rig.Step();
        rig.Device.TouchDown(2, new Vector2(500, 10));
        rig.Device.TouchMove(7, new Vector2(12, 10));
        rig.Step();

        Assert.Equal(2, rig.State.touchCount);
        // Index follows the order of touching, not the finger id: 7 comes before 2.
        Assert.Equal((7, TouchPhase.Moved), (rig.State.GetTouch(0).fingerId, rig.State.GetTouch(0).phase));
        Assert.Equal((2, TouchPhase.Began), (rig.State.GetTouch(1).fingerId, rig.State.GetTouch(1).phase));

        rig.Device.TouchUp(7);
        // The first step reports finger 7 as Ended, the second drops it, and finger 2 moves down
        // to index 0.
        rig.Step();
        rig.Step();
        Assert.Equal(1, rig.State.touchCount);
        Assert.Equal((2, TouchPhase.Stationary), (rig.State.GetTouch(0).fingerId, rig.State.GetTouch(0).phase));
    }

    [Fact]
    public void WithMultiTouchOffASecondFingerIsIgnoredUntilTheFirstLifts()
    {
        var rig = new InputRig();
        rig.State.multiTouchEnabled = false;
        rig.Device.TouchDown(0, new Vector2(10, 10));
        rig.Step();
        rig.Device.TouchDown(1, new Vector2(600, 10));
        rig.Device.TouchMove(1, new Vector2(610, 10));
        rig.Step();
        Assert.Equal(1, rig.State.touchCount);
        Assert.Equal(0, rig.State.GetTouch(0).fingerId);

        // Lifting the ignored finger must not disturb the tracked one. Two steps then let finger 0
        // end and disappear, so that a new press by finger 1 is accepted.
        rig.Device.TouchUp(1);
        rig.Device.TouchUp(0);
        rig.Step(2);
        rig.Device.TouchDown(1, new Vector2(600, 10));
        rig.Step();
        Assert.Equal((1, TouchPhase.Began), (rig.State.GetTouch(0).fingerId, rig.State.GetTouch(0).phase));
    }

    [Fact]
    public void TheFirstFingerDrivesTheMouseAndASecondOneDoesNot()
    {
        var rig = new InputRig();
        rig.Device.TouchDown(4, new Vector2(200, 300));
        rig.Step();
        Assert.True(rig.State.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(200, 300, 0), rig.State.mousePosition);

        rig.Device.TouchDown(5, new Vector2(900, 100));
        rig.Device.TouchMove(4, new Vector2(220, 300));
        rig.Step();
        Assert.Equal(new Vector3(220, 300, 0), rig.State.mousePosition);
        Assert.True(rig.State.GetMouseButton(0));

        // Finger 5 never owned the mouse, so its lift leaves the button held; the lift of finger 4
        // releases it.
        rig.Device.TouchUp(5);
        rig.Step();
        Assert.True(rig.State.GetMouseButton(0));
        rig.Device.TouchUp(4);
        rig.Step();
        Assert.True(rig.State.GetMouseButtonUp(0));
        Assert.False(rig.State.GetMouseButton(0));
    }

    [Fact]
    public void AskingForATouchThatIsNotThereIsAnError()
    {
        var rig = new InputRig();
        rig.Step();
        // Valid indices run from 0 to touchCount - 1, so with no touches even 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.State.GetTouch(0));
    }
}
