using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Input;

namespace Brinkrider.Game.Ride;

/// <summary>
/// A small script of timed ride input in game seconds, as given to the command line's <c>--input</c>:
/// <c>throttle 0-8; brake 8-9; lean-back 2.5-3.1; lean-forward 4-4.2; press pause 5</c>.
/// Held actions: throttle, brake, lean-back, lean-forward (the desktop keys); touch-right, touch-left (a finger
/// on that half of the screen); tilt-back, tilt-forward (the device tilted past the lean threshold).
/// Presses: press pause | restart | confirm | cancel.
/// </summary>
public sealed class RideInputScript
{
    /// <summary>The tilt, in units of gravity, that a tilt action holds.</summary>
    public const float TiltAmount = 0.6f;

    private readonly List<Action<ScriptedInputDevice, Vector2>> steps = [];

    private RideInputScript() { }

    /// <summary>Number of actions in the script.</summary>
    public int Count => steps.Count;

    /// <summary>Reads a script; throws <see cref="FormatException"/> naming the first bad action.</summary>
    public static RideInputScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var script = new RideInputScript();
        var finger = 0;
        foreach (var raw in text.Split(';'))
        {
            var action = raw.Trim();
            if (action.Length == 0) continue;
            var words = action.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0] == "press") script.steps.Add(ParsePress(action, words));
            else script.steps.Add(ParseHold(action, words, finger++));
        }
        return script;
    }

    /// <summary>Queues every action on the device; touch positions use the screen size in pixels.</summary>
    public void ApplyTo(ScriptedInputDevice device, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(device);
        foreach (var step in steps) step(device, screenSize);
    }

    private static Action<ScriptedInputDevice, Vector2> ParsePress(string action, string[] words)
    {
        if (words.Length != 3) throw Bad(action, "expected \"press BUTTON SECONDS\"");
        KeyCode key = words[1] switch
        {
            "pause" => KeyCode.Escape,
            "restart" => KeyCode.R,
            "confirm" => KeyCode.Return,
            "cancel" => KeyCode.Escape,
            _ => throw Bad(action, $"unknown button \"{words[1]}\" (pause, restart, confirm, cancel)"),
        };
        var at = InputMoment.AtSeconds(Seconds(action, words[2]));
        return (device, _) => device.Tap(key, at);
    }

    private static Action<ScriptedInputDevice, Vector2> ParseHold(string action, string[] words, int finger)
    {
        if (words.Length != 2) throw Bad(action, "expected \"ACTION FROM-TO\"");
        var range = words[1].Split('-');
        if (range.Length != 2) throw Bad(action, "expected a time range FROM-TO in seconds");
        var from = Seconds(action, range[0]);
        var to = Seconds(action, range[1]);
        if (to < from) throw Bad(action, "the range ends before it starts");
        var start = InputMoment.AtSeconds(from);
        var end = InputMoment.AtSeconds(to);
        return words[0] switch
        {
            "throttle" => (device, _) => device.Hold(KeyCode.UpArrow, start, end),
            "brake" => (device, _) => device.Hold(KeyCode.DownArrow, start, end),
            "lean-back" => (device, _) => device.Hold(KeyCode.LeftArrow, start, end),
            "lean-forward" => (device, _) => device.Hold(KeyCode.RightArrow, start, end),
            "touch-right" => (device, screen) => Touch(device, finger, new Vector2(screen.X * 0.75f, screen.Y * 0.5f), start, end),
            "touch-left" => (device, screen) => Touch(device, finger, new Vector2(screen.X * 0.25f, screen.Y * 0.5f), start, end),
            "tilt-back" => (device, _) => Tilt(device, -TiltAmount, start, end),
            "tilt-forward" => (device, _) => Tilt(device, TiltAmount, start, end),
            _ => throw Bad(action, $"unknown action \"{words[0]}\""),
        };
    }

    private static void Touch(ScriptedInputDevice device, int finger, Vector2 at, InputMoment start, InputMoment end)
    {
        device.TouchDown(finger, at, start);
        device.TouchUp(finger, end);
    }

    private static void Tilt(ScriptedInputDevice device, float x, InputMoment start, InputMoment end)
    {
        // Lying flat the device reads one gravity along -z; tilting moves part of it onto x.
        device.Tilt(new Vector3(x, 0f, -MathF.Sqrt(1f - x * x)), start);
        device.Tilt(new Vector3(0f, 0f, -1f), end);
    }

    private static float Seconds(string action, string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0f && float.IsFinite(s)
            ? s
            : throw Bad(action, $"\"{word}\" is not a time in seconds");

    private static FormatException Bad(string action, string why) => new($"input script: \"{action}\": {why}");
}
