using System.Globalization;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// Timed input written as text, in game seconds: statements separated by ";" or new lines, each
/// <c>NAME FROM-TO</c> (hold from one time to another) or <c>press NAME AT</c> (a tap lasting one frame), for
/// example <c>throttle 0-8; brake 8-9; press pause 5</c>. Names come from the caller's table, then key names
/// ("space", "left shift", "r"). Holds of the same control that overlap or touch merge into one.
/// </summary>
public sealed class InputScript
{
    private readonly record struct Hold(InputControl Control, double From, double To);

    private readonly List<Hold> holds;
    private readonly List<(KeyCode Key, double At)> presses;

    private InputScript(List<Hold> holds, List<(KeyCode Key, double At)> presses)
    {
        this.holds = holds;
        this.presses = presses;
    }

    /// <summary>Game second at which the last scripted event happens.</summary>
    public double endSeconds => Math.Max(holds.Count > 0 ? holds.Max(h => h.To) : 0, presses.Count > 0 ? presses.Max(p => p.At) : 0);

    /// <summary>Reads a script; throws <see cref="InputScriptException"/> naming the first statement that is wrong.</summary>
    public static InputScript Parse(string text, IReadOnlyDictionary<string, InputControl>? names = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var holds = new List<Hold>();
        var presses = new List<(KeyCode, double)>();
        foreach (var raw in text.Split([';', '\n']))
        {
            var statement = raw.Trim();
            if (statement.Length == 0 || statement.StartsWith('#')) continue;
            var words = statement.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var press = words[0].Equals("press", StringComparison.OrdinalIgnoreCase);
            var first = press ? 1 : 0;
            if (words.Length - first < 2) throw Wrong(statement, press ? "expected: press NAME SECONDS" : "expected: NAME FROM-TO or press NAME SECONDS");
            var control = Find(string.Join(' ', words[first..^1]), names, statement);
            var when = words[^1];
            if (press)
            {
                if (control.isAxis) throw Wrong(statement, "an axis is held, not pressed: give it a time range");
                presses.Add((control.key, Seconds(when, statement)));
                continue;
            }
            var dash = when.IndexOf('-', 1);
            if (dash < 0) throw Wrong(statement, $"\"{when}\" is not a time range such as 2-3.5");
            var from = Seconds(when[..dash], statement);
            var to = Seconds(when[(dash + 1)..], statement);
            if (to < from) throw Wrong(statement, "the range ends before it starts");
            holds.Add(new Hold(control, from, to));
        }
        return new InputScript(Merge(holds), presses);
    }

    /// <summary>Queues the script's events on a scripted device, at their game times.</summary>
    public void ApplyTo(ScriptedInputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        foreach (var (control, from, to) in holds)
        {
            if (control.axis is { } axis)
            {
                device.GamepadAxis(0, axis, control.value, InputMoment.AtSeconds(from));
                device.GamepadAxis(0, axis, 0f, InputMoment.AtSeconds(to));
            }
            else
            {
                device.Hold(control.key, InputMoment.AtSeconds(from), InputMoment.AtSeconds(to));
            }
        }
        foreach (var (key, at) in presses) device.Tap(key, InputMoment.AtSeconds(at));
    }

    private static InputControl Find(string name, IReadOnlyDictionary<string, InputControl>? names, string statement)
    {
        if (names is not null && names.TryGetValue(name, out var control)) return control;
        if (KeyNames.Find(name) is { } key) return InputControl.Key(key);
        var known = names is { Count: > 0 } ? $" (known: {string.Join(", ", names.Keys.Order(StringComparer.Ordinal))}, or a key name)" : " (give a key name)";
        throw Wrong(statement, $"\"{name}\" is not a control{known}");
    }

    private static double Seconds(string word, string statement)
    {
        if (!double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
            throw Wrong(statement, $"\"{word}\" is not a time in seconds");
        return seconds;
    }

    // A control released at 8 and pressed again at 8 would read as one long hold anyway; overlapping holds
    // must not end early when the first of them lets go.
    private static List<Hold> Merge(List<Hold> holds)
    {
        var merged = new List<Hold>();
        foreach (var group in holds.GroupBy(h => h.Control))
        {
            Hold? open = null;
            foreach (var h in group.OrderBy(h => h.From))
            {
                if (open is { } o && h.From <= o.To)
                {
                    open = o with { To = Math.Max(o.To, h.To) };
                    continue;
                }
                if (open is { } done) merged.Add(done);
                open = h;
            }
            if (open is { } last) merged.Add(last);
        }
        return merged;
    }

    private static InputScriptException Wrong(string statement, string why) => new($"input script: \"{statement}\": {why}");
}
