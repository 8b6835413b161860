/*
 * Parses short input scripts against a small table of named controls, queues the result on a rig's
 * scripted device and steps the rig to see what the input state reports. Frames are 0.1 s long and
 * numbered from 1, so frame n stands for n / 10 game seconds. The other tests read the parsed end
 * time and the messages of refused statements.
 */
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class InputScriptTests
{
    /// <summary>
    /// Lookup is case-sensitive. Scripts may also name keys missing from this table, as the cases
    /// with space and left shift do.
    /// </summary>
    private static readonly Dictionary<string, InputControl> Controls = new(StringComparer.Ordinal)
    {
        ["throttle"] = InputControl.Key(KeyCode.UpArrow),
        ["brake"] = InputControl.Key(KeyCode.DownArrow),
        ["pause"] = InputControl.Key(KeyCode.Escape),
        ["lean-back"] = InputControl.Axis(GamepadAxis.LeftStickX, -1f),
    };

    /// <summary>Runs the script at 0.1 s frames and lists the frames in which the key is held.</summary>
    private static List<int> HeldFrames(string script, KeyCode key, int frames = 40)
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        InputScript.Parse(script, Controls).ApplyTo(rig.Device);
        var held = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            rig.Step();
            if (rig.State.GetKey(key)) held.Add(rig.Frame);
        }
        return held;
    }

    /// <summary>
    /// A range includes its start and excludes its end: 1-1.5 goes down at frame 10 and is up again
    /// at frame 15. Overlapping ranges merge, so the end at 0.4 does not cut short a hold lasting
    /// to 0.6, and a zero-length range still gives one held frame.
    /// </summary>
    [Theory]
    [InlineData("throttle 1-1.5", KeyCode.UpArrow, new[] { 10, 11, 12, 13, 14 })]
    [InlineData("throttle 0.2-0.4; throttle 0.3-0.6", KeyCode.UpArrow, new[] { 2, 3, 4, 5 })]
    [InlineData("throttle 0.2-0.4\nthrottle 0.4-0.5", KeyCode.UpArrow, new[] { 2, 3, 4 })]
    [InlineData("press pause 2", KeyCode.Escape, new[] { 20 })]
    [InlineData("press left shift 0.5", KeyCode.LeftShift, new[] { 5 })]
    [InlineData("space 0.3-0.3", KeyCode.Space, new[] { 3 })]
    [InlineData("# a comment; brake 0.1-0.2;;", KeyCode.DownArrow, new[] { 1 })]
    public void StatementsHoldAndPressTheirKeysInGameSeconds(string script, KeyCode key, int[] expected) =>
        Assert.Equal(expected, HeldFrames(script, key));

    [Fact]
    public void AnAxisControlPushesTheStickForItsRange()
    {
        var rig = new InputRig(frameSeconds: 0.1f);
        InputScript.Parse("lean-back 0.2-0.5", Controls).ApplyTo(rig.Device);
        // Frame 2 reaches the start at 0.2; three more frames reach 0.5, where the stick is back
        // at rest.
        rig.Step(2);
        Assert.Equal(-1f, rig.State.GetAxisRaw("Horizontal"));
        rig.Step(3);
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The end is the latest time of all statements, here 9, not the 5 of the statement written
    /// last.
    /// </summary>
    [Fact]
    public void TheScriptEndsAtItsLastEvent() =>
        Assert.Equal(9.0, InputScript.Parse("throttle 0-8; brake 8-9; press pause 5", Controls).endSeconds);

    [Theory]
    [InlineData("throttle", "expected: NAME FROM-TO")]
    [InlineData("press pause", "expected: press NAME SECONDS")]
    [InlineData("wheelie 1-2", "\"wheelie\" is not a control")]
    [InlineData("throttle 3-2", "ends before it starts")]
    [InlineData("throttle 3", "is not a time range")]
    [InlineData("throttle 1-x", "\"x\" is not a time")]
    [InlineData("press throttle -1", "\"-1\" is not a time")]
    [InlineData("press lean-back 2", "an axis is held")]
    public void BrokenStatementsAreRefusedNamingTheStatement(string script, string why)
    {
        // The valid statement in front proves that the message quotes just the failing statement,
        // not the whole script.
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse("brake 0-1; " + script, Controls));
        Assert.Contains($"\"{script}\"", ex.Message, StringComparison.Ordinal);
        Assert.Contains(why, ex.Message, StringComparison.Ordinal);
    }
}
