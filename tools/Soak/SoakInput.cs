using System.Numerics;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Soak;

/// <summary>
/// Seeded random play, a stretch at a time: the ride's keys held in any mix, and now and then a restart, a
/// pause and its resume, a confirm, or a click somewhere on the screen (which presses whatever menu is there).
/// </summary>
public sealed class SoakInput(int seed)
{
    private static readonly KeyCode[] RideKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];
    private readonly Random random = new(seed);

    /// <summary>Restarts, pauses, confirms and clicks scripted so far.</summary>
    public int MenuPresses { get; private set; }

    /// <summary>Scripts the frames from <paramref name="firstFrame"/> on for about <paramref name="frames"/> frames.</summary>
    public void Script(ScriptedInputDevice keys, int firstFrame, int frames, int screenWidth, int screenHeight)
    {
        var frame = firstFrame;
        var end = firstFrame + frames;
        while (frame < end)
        {
            var length = random.Next(6, 90);
            // Throttle most of the time, so the rides reach the course's set pieces rather than idling at the start.
            for (var k = 0; k < RideKeys.Length; k++)
            {
                if (random.NextDouble() < (k == 0 ? 0.7 : 0.3)) keys.Hold(RideKeys[k], InputMoment.AtFrame(frame), InputMoment.AtFrame(frame + length));
            }
            var roll = random.NextDouble();
            if (roll < 0.04) Press(keys, KeyCode.R, frame + random.Next(length));
            else if (roll < 0.07)
            {
                Press(keys, KeyCode.Escape, frame + 1);
                Press(keys, KeyCode.Escape, frame + 1 + random.Next(2, length + 3));
            }
            else if (roll < 0.09) Press(keys, KeyCode.Return, frame + random.Next(length));
            else if (roll < 0.12)
            {
                MenuPresses++;
                keys.Click(new Vector2(random.Next(screenWidth), random.Next(screenHeight)), InputMoment.AtFrame(frame + random.Next(length)));
            }
            frame += length;
        }
    }

    private void Press(ScriptedInputDevice keys, KeyCode key, int frame)
    {
        MenuPresses++;
        keys.Tap(key, InputMoment.AtFrame(frame));
    }
}
