/*
 * Checks when the scripted device releases events that were queued for a later moment, given in
 * game seconds or as a frame number. The rig passes the frame number times the frame length as the
 * current time, and each poll hands over what has come due.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class ScriptedInputDeviceTests
{
    [Fact]
    public void EventsAtAGameTimeFireInTheFirstFrameThatReachesIt()
    {
        // 0.1 s frames summed in floating point land just short of 0.3; the event still fires at frame 3.
        var rig = new InputRig(frameSeconds: 0.1f);
        // With 0.1 s frames, 0.3 is reached at frame 3 and 0.55 lies between frames 5 and 6, so
        // the release shows at frame 6.
        rig.Device.KeyDown(KeyCode.W, InputMoment.AtSeconds(0.3));
        rig.Device.KeyUp(KeyCode.W, InputMoment.AtSeconds(0.55));
        rig.Step(2);
        Assert.False(rig.State.GetKey(KeyCode.W));
        rig.Step();
        Assert.True(rig.State.GetKeyDown(KeyCode.W));
        rig.Step(2);
        Assert.True(rig.State.GetKey(KeyCode.W));
        rig.Step();
        Assert.True(rig.State.GetKeyUp(KeyCode.W));
        Assert.Equal(0, rig.Device.pendingCount);
    }

    [Fact]
    public void EventsDueTogetherAreReportedInTimeOrderNotTheOrderWritten()
    {
        var rig = new InputRig(frameSeconds: 1f);
        rig.Device.TouchUp(0, InputMoment.AtSeconds(0.9));
        rig.Device.TouchMove(0, new Vector2(50, 0), InputMoment.AtSeconds(0.5));
        rig.Device.TouchDown(0, new Vector2(10, 0), InputMoment.AtSeconds(0.2));
        // One frame of 1 s covers all three events. Sorted by time they run down, move, up; in
        // written order the up and move would come before any touch existed.
        rig.Step();
        Assert.Equal(new Vector2(50, 0), rig.State.GetTouch(0).position);
        Assert.Equal(TouchPhase.Began, rig.State.GetTouch(0).phase);
        rig.Step();
        Assert.Equal(TouchPhase.Ended, rig.State.GetTouch(0).phase);
    }

    [Fact]
    public void ATiltScriptedForAFrameNumberAppliesFromThatFrameOn()
    {
        var rig = new InputRig();
        rig.Device.Tilt(new Vector3(-0.4f, 0, -0.9f), InputMoment.AtFrame(4));
        // Through frame 3 the state still reports its resting value, gravity along -z.
        rig.Step(3);
        Assert.Equal(new Vector3(0, 0, -1), rig.State.acceleration);
        rig.Step();
        Assert.Equal(new Vector3(-0.4f, 0, -0.9f), rig.State.acceleration);
    }
}
