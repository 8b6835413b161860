/*
 * Checks that recorded input can be saved, loaded and replayed to give the same run, and that the
 * text format is compact and strict. The main test records a scripted run, reduces what the game
 * could read in a frame to a string, and compares those strings with the ones from a replay in a
 * second runtime. The others write and read recordings in memory to pin down which frames get a
 * line and how malformed text is reported.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class InputRecordingTests
{
    /// <summary>What the game could read from input in one frame, exactly.</summary>
    private static string Snapshot(Runtime run)
    {
        // Reads the module's state directly rather than the static Input, so the snapshot belongs
        // to the runtime passed in.
        var s = run.GetModule<InputModule>()!.State;
        var touches = string.Join(",", Enumerable.Range(0, s.touchCount).Select(i => s.GetTouch(i)));
        // Time and axes are compared as raw bits, so a difference in the last bit fails the test.
        // Screen size and platform are included because the recording has to carry them too.
        return string.Join(" ", run.Clock.frameCount, BitConverter.DoubleToInt64Bits(run.Clock.time), BitConverter.SingleToInt32Bits(s.GetAxis("Horizontal")!.Value),
            BitConverter.SingleToInt32Bits(s.GetAxis("Vertical")!.Value), s.GetKeyDown(KeyCode.Space), s.GetKeyUp(KeyCode.Space), s.mousePosition,
            s.GetMouseButtonDown(0), s.acceleration, touches, run.ScreenWidth, run.ScreenHeight, run.IsMobilePlatform);
    }

    // Uneven frame lengths, as a window gives them, so the replay must keep each one.
    private static double Length(int frame) => 1.0 / 60.0 + frame % 7 * 0.0013;

    [Fact]
    public void ASavedRecordingReplaysTheRunBitForBitAndNothingElseReachesIt()
    {
        var recorded = new List<string>();
        var path = Path.Combine(Path.GetTempPath(), "brinkrider-recording-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            using (var run = Runtime.CreateHeadless(new RuntimeOptions { IsMobilePlatform = true }))
            {
                var input = run.GetModule<InputModule>()!;
                // The recorder must be in place before the first Tick, or the opening frames would
                // be missing from the recording.
                input.Recorder = new InputRecorder(1.0 / 60.0);
                InputScript.Parse("right 0.1-0.7; up 0.3-0.4; press space 0.5; a 0.6-0.9").ApplyTo(input.Script);
                input.Script.TouchDown(3, new Vector2(100.25f, 40f), InputMoment.AtFrame(10));
                input.Script.TouchMove(3, new Vector2(130.5f, 41f), InputMoment.AtFrame(12));
                input.Script.TouchUp(3, InputMoment.AtFrame(20));
                input.Script.Tilt(new Vector3(0.1f, -0.3f, -0.95f), InputMoment.AtFrame(15));
                input.Script.GamepadAxis(1, GamepadAxis.LeftStickY, 0.6f, InputMoment.AtFrame(30));
                for (var f = 1; f <= 70; f++)
                {
                    // A resize in mid-run; the replaying runtime is never told of it, so the new
                    // width can only come from the recording.
                    if (f == 40) run.ScreenWidth = 900;
                    run.Tick(Length(f));
                    recorded.Add(Snapshot(run));
                }
                // The block then disposes this runtime before the replaying one is created.
                input.Recorder.recording.Save(path);
            }

            var replayed = new List<string>();
            var recording = InputRecording.Load(path);
            // Created without the mobile option on purpose: the snapshots match only if the replay
            // restores that flag.
            using (var run = Runtime.CreateHeadless())
            {
                var replay = new InputReplayDevice(recording);
                run.AddModule(replay);
                // A stray tap that must not get through. If it did, frame 3 would show Space going
                // down, which the recorded run has only at 0.5 s.
                run.GetModule<InputModule>()!.Script.Tap(KeyCode.Space, InputMoment.AtFrame(3));
                // Frames count from 1, as in the recording. The replay decides when to stop, so
                // ending early or late gives lists of different length and fails the comparison.
                for (var f = 1; !replay.finished; f++)
                {
                    run.Tick(recording.FrameSeconds(f));
                    replayed.Add(Snapshot(run));
                }
            }
            Assert.Equal(recorded, replayed);
        }
        finally
        {
            // Runs on failure as well, so no temporary file stays behind.
            File.Delete(path);
        }
    }

    [Fact]
    public void QuietFramesOfTheUsualLengthAreNotWritten()
    {
        var recording = new InputRecording(0.02);
        recording.Add(1, 0.02, []);
        recording.Add(2, 0.02, [new InputEvent(InputEventKind.KeyDown, (int)KeyCode.W)]);
        recording.Add(3, 0.035, []);
        recording.Add(4, 0.02, []);
        var text = new StringWriter();
        recording.Write(text);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first three lines are the header: title, usual frame length and frame count. Frame 2
        // is written for its event and frame 3 for its length; 1 and 4 are quiet. The carriage
        // return is trimmed because the writer's line ending depends on the platform.
        Assert.Equal(["2 0.02 | KeyDown W", "3 0.035"], lines[3..].Select(l => l.TrimEnd('\r')));
        var back = InputRecording.Read(new StringReader(text.ToString()));
        // Frame 4 has no line of its own, so its existence comes from the header's count and its
        // length from the usual one.
        Assert.Equal(4, back.lastFrame);
        Assert.Equal(0.02, back.FrameSeconds(4));
    }

    /// <summary>
    /// Line numbers start at 1, and text that ends early is reported at the line that should have
    /// followed: two lines present, error at 3. Lengths and counts must be within limits as well as
    /// parse, so the finite 1e308 and a count of 2147483647 are refused. TouchDown with "1 4" has
    /// an id and an x but no y.
    /// </summary>
    [Theory]
    [InlineData("something else\n", 1, "not an input recording")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\n", 3, "ends early")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 0.02 | Jump 1\n", 4, "\"Jump\" is not an input report")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n9 0.02\n", 4, "outside 1..5")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 0.02 | TouchDown 1 4\n", 4, "missing a value")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 NaN\n", 4, "a frame length of NaN seconds")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 1e308\n", 4, "a frame length of 1e308 seconds")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 -0.02\n", 4, "not above 0")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds NaN\nframes 5\n", 2, "a frame length of NaN")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 2147483647\n", 3, "frames 2147483647 is not between 0 and 3600000")]
    [InlineData("brinkrider input recording 1\nusual-frame-seconds 0.02\nframes 5\n2 0.02 | MouseMove NaN 4\n", 4, "NaN is not a finite number")]
    public void BrokenRecordingsAreRefusedNamingTheLine(string text, int line, string why)
    {
        // The name given to Read serves only to label the message here; the text comes from the
        // reader.
        var ex = Assert.Throws<FormatException>(() => InputRecording.Read(new StringReader(text), "run.rec"));
        Assert.Contains($"run.rec, line {line}:", ex.Message, StringComparison.Ordinal);
        Assert.Contains(why, ex.Message, StringComparison.Ordinal);
    }
}
