/*
 * Exercises the static Input class that game code reads, on top of a headless runtime. Tests queue
 * events on the input module's script by frame or game time, run frames, and then read Input,
 * which reflects the frame just run. They also cover key name lookup, the logging of unknown
 * names, an overlay capturing the input, and on-screen buttons.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Tests.Controls;


public sealed class InputFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for a test case, so frame count, script and error
    /// log start fresh; Dispose ends the runtime before the next case here.
    /// </summary>
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    private ScriptedInputDevice Script => runtime.GetModule<InputModule>()!.Script;

    [Fact]
    public void AScriptedGameTimePressIsReadInTheFramesItCovers()
    {
        Script.Hold(KeyCode.Space, InputMoment.AtSeconds(0.5), InputMoment.AtSeconds(1.0));
        var downFrame = -1;
        var upFrame = -1;
        var heldFrames = 0;
        for (var i = 0; i < 90; i++)
        {
            // One frame at a time, because the down and up edges last a single frame and would be
            // missed by a longer run.
            runtime.RunFrames(1);
            if (Input.GetKeyDown(KeyCode.Space)) downFrame = Time.frameCount;
            if (Input.GetKeyUp(KeyCode.Space)) upFrame = Time.frameCount;
            if (Input.GetKey(KeyCode.Space)) heldFrames++;
        }
        // Headless frames last 1/60 s, so 0.5 s is frame 30 and 1.0 s is frame 60. The end is
        // exclusive: the key is held in frames 30 to 59, and frame 60 reports only the release.
        Assert.Equal(30, downFrame);
        Assert.Equal(60, upFrame);
        Assert.Equal(30, heldFrames);
    }

    [Fact]
    public void TouchesFromAScriptReachTheGameWithPhases()
    {
        Script.TouchDown(1, new Vector2(900, 200), InputMoment.AtFrame(2));
        Script.TouchMove(1, new Vector2(880, 200), InputMoment.AtFrame(3));
        runtime.RunFrames(2);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        runtime.RunFrames(1);
        // The delta is the movement since the previous frame, 880 - 900 = -20. The touch also
        // reads as the left mouse button.
        Assert.Equal(new Vector2(-20, 0), Input.GetTouch(0).deltaPosition);
        Assert.True(Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData("c", KeyCode.C)]
    [InlineData("N", KeyCode.N)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("[4]", KeyCode.Keypad4)]
    [InlineData("space", KeyCode.Space)]
    [InlineData("left", KeyCode.LeftArrow)]
    [InlineData("enter", KeyCode.Return)]
    [InlineData("left shift", KeyCode.LeftShift)]
    [InlineData("F11", KeyCode.F11)]
    [InlineData("Joystick1Button2", KeyCode.Joystick1Button2)]
    public void KeysAreFoundByTheNamesScenesUse(string name, KeyCode expected) =>
        Assert.Equal(expected, KeyNames.Find(name));

    /// <summary>
    /// "42" matters because .NET enum parsing accepts bare numbers as values; a number here must
    /// name a digit key, as "7" does, or find nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nokey")]
    [InlineData("42")]
    public void NamesThatAreNoKeyFindNothing(string name) => Assert.Null(KeyNames.Find(name));

    [Fact]
    public void UnknownAxisAndKeyNamesReadAsRestAndAreLoggedOnce()
    {
        runtime.RunFrames(1);
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        Assert.Equal(0f, Input.GetAxisRaw("Throttle"));
        Assert.False(Input.GetKeyDown("nokey"));
        // Errors are counted per name, not per call: two reads of "Throttle" log one and "nokey"
        // the other.
        Assert.Equal(2, runtime.Log.ErrorCount);
    }

    [Fact]
    public void AnOverlayHoldingTheInputReadsItAloneAndGivesItBackAfterTheFrameItLetsGo()
    {
        Script.KeyDown(KeyCode.Return, InputMoment.AtFrame(2));
        Script.Hold(KeyCode.UpArrow, InputMoment.AtFrame(2), InputMoment.AtFrame(5));
        Script.TouchDown(1, new Vector2(900, 200), InputMoment.AtFrame(2));
        var module = runtime.GetModule<InputModule>()!;
        // Captured before the first frame, so the events of frame 2 reach only the overlay's own
        // input.
        var capture = module.Capture();
        runtime.RunFrames(2);

        Assert.True(capture.input.GetButtonDown("Submit"));
        Assert.False(Input.GetKeyDown(KeyCode.Return));
        Assert.False(Input.GetButtonDown("Submit"));
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButton(0));

        // Let go mid-frame: the rest of this frame still reads nothing.
        capture.Dispose();
        Assert.True(module.IsCaptured);
        Assert.False(Input.GetKeyDown(KeyCode.Return));
        // The hand-over happens at the next frame. The arrow key and the touch are still down
        // then, so the game sees them as held, while the Return press that the overlay read stays
        // hidden from it.
        runtime.RunFrames(1);
        Assert.False(module.IsCaptured);
        Assert.True(Input.GetKey(KeyCode.UpArrow));
        Assert.Equal(1, Input.touchCount);
        // A second Dispose must change nothing.
        capture.Dispose();
        Assert.False(module.IsCaptured);
    }

    [Fact]
    public void AnOnScreenControlStaysHeldUntilReleasedOrUntilNoPointerIsDown()
    {
        Script.TouchDown(1, new Vector2(900, 200), InputMoment.AtFrame(1));
        Script.TouchUp(1, InputMoment.AtFrame(4));
        runtime.RunFrames(1);
        Input.HoldScreenButton("pedal");
        Assert.True(Input.GetScreenButton("pedal"));
        Input.ReleaseScreenButton("pedal");
        Assert.False(Input.GetScreenButton("pedal"));

        Input.HoldScreenButton("pedal");
        // Frames 2 and 3: the finger is down until frame 4, so the hold needs no renewal.
        runtime.RunFrames(2);
        Assert.True(Input.GetScreenButton("pedal"), "held while the finger stays down");
        runtime.RunFrames(1);
        Assert.True(Input.GetScreenButton("pedal"), "the finger lifting is still a touch this frame");
        // Frame 5 is the first without a pointer, and it drops the hold although
        // ReleaseScreenButton was not called again.
        runtime.RunFrames(1);
        Assert.False(Input.GetScreenButton("pedal"));
    }
}
