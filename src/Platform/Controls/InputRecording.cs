using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Controls;

/// <summary>
/// The input of a run, frame by frame: what the devices reported in each frame and how long the frame was in
/// real seconds. Saved as text, one line per frame that differs from a quiet frame of the usual length;
/// numbers are written so they read back to the same bits.
/// </summary>
public sealed class InputRecording
{
    private const string Header = Product.Id + " input recording 1";
    private const string PhoneLine = "phone true";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The most frames a recording may hold: an hour at a thousand frames a second.</summary>
    public const int MaxFrames = 3_600_000;

    /// <summary>The longest frame a recording may hold, in real seconds.</summary>
    public const double MaxFrameSeconds = 10;

    private readonly SortedDictionary<int, (double Seconds, InputEvent[] Events)> frames = [];

    public InputRecording(double usualFrameSeconds)
    {
        if (!(usualFrameSeconds > 0) || !double.IsFinite(usualFrameSeconds)) throw new ArgumentOutOfRangeException(nameof(usualFrameSeconds), usualFrameSeconds, "a frame lasts some time");
        this.usualFrameSeconds = usualFrameSeconds;
    }

    /// <summary>Real seconds of a frame that was not written down.</summary>
    public double usualFrameSeconds { get; }

    /// <summary>Whether the run was a phone's (or the desktop's phone mode); a replay runs the same way.</summary>
    public bool isMobilePlatform { get; set; }

    /// <summary>The last frame recorded (frames count from 1, as the clock's frame count does); 0 when empty.</summary>
    public int lastFrame { get; private set; }

    /// <summary>Real seconds the frame lasted when it was recorded; the host replays each frame with it.</summary>
    public double FrameSeconds(int frame) => frames.TryGetValue(frame, out var f) ? f.Seconds : usualFrameSeconds;

    /// <summary>The reports made in the frame, in the order they were made.</summary>
    public IReadOnlyList<InputEvent> EventsOf(int frame) => frames.TryGetValue(frame, out var f) ? f.Events : [];

    /// <summary>Adds (or replaces) a frame.</summary>
    public void Add(int frame, double realSeconds, IReadOnlyList<InputEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frame);
        lastFrame = Math.Max(lastFrame, frame);
        if (events.Count == 0 && realSeconds.Equals(usualFrameSeconds)) frames.Remove(frame);
        else frames[frame] = (realSeconds, [.. events]);
    }

    public void Save(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var temporary = path + ".tmp";
        using (var writer = new StreamWriter(temporary)) Write(writer);
        File.Move(temporary, path, overwrite: true);
    }

    public void Write(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteLine(Header);
        writer.WriteLine($"usual-frame-seconds {Number(usualFrameSeconds)}");
        writer.WriteLine($"frames {lastFrame.ToString(Invariant)}");
        if (isMobilePlatform) writer.WriteLine(PhoneLine);
        foreach (var (frame, (seconds, events)) in frames)
        {
            writer.Write($"{frame.ToString(Invariant)} {Number(seconds)}");
            foreach (var e in events) writer.Write($" | {Format(e)}");
            writer.WriteLine();
        }
    }

    /// <summary>Reads a saved recording; throws <see cref="FormatException"/> naming the line that is wrong.</summary>
    public static InputRecording Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    public static InputRecording Read(TextReader reader, string source = "input recording")
    {
        ArgumentNullException.ThrowIfNull(reader);
        var lineNumber = 0;
        string Next()
        {
            lineNumber++;
            return reader.ReadLine() ?? throw new FormatException("the file ends early");
        }

        try
        {
            if (Next() != Header) throw new FormatException("not an input recording (or written by a newer version)");
            var usual = FrameLength(After(Next(), "usual-frame-seconds"));
            var last = ParseInt(After(Next(), "frames"));
            if (last is < 0 or > MaxFrames) throw new FormatException($"frames {last} is not between 0 and {MaxFrames}");
            var recording = new InputRecording(usual);
            while (reader.ReadLine() is { } line)
            {
                lineNumber++;
                if (line.Length == 0) continue;
                if (line == PhoneLine)
                {
                    recording.isMobilePlatform = true;
                    continue;
                }
                var parts = line.Split(" | ");
                var head = parts[0].Split(' ');
                if (head.Length != 2) throw new FormatException("a frame line starts with its number and length");
                var frame = ParseInt(head[0]);
                if (frame <= 0 || frame > last) throw new FormatException($"frame {frame} is outside 1..{last}");
                var events = new InputEvent[parts.Length - 1];
                for (var i = 0; i < events.Length; i++) events[i] = ParseEvent(parts[i + 1]);
                recording.Add(frame, FrameLength(head[1]), events);
            }
            recording.lastFrame = last;
            return recording;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
        {
            throw new FormatException($"{source}, line {lineNumber}: {ex.Message}", ex);
        }
    }

    private static string Format(InputEvent e)
    {
        var v = e.value;
        return e.kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => $"{e.kind} {(KeyCode)e.id}",
            InputEventKind.MouseButtonDown or InputEventKind.MouseButtonUp or InputEventKind.TouchUp or InputEventKind.TouchCancel => $"{e.kind} {e.id}",
            InputEventKind.MouseMove or InputEventKind.MouseScroll => $"{e.kind} {Number(v.X)} {Number(v.Y)}",
            InputEventKind.TouchDown or InputEventKind.TouchMove => $"{e.kind} {e.id} {Number(v.X)} {Number(v.Y)}",
            InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp or InputEventKind.ScreenSize => $"{e.kind} {e.id} {e.code}",
            InputEventKind.GamepadAxis => $"{e.kind} {e.id} {(GamepadAxis)e.code} {Number(v.X)}",
            _ => $"{e.kind} {Number(v.X)} {Number(v.Y)} {Number(v.Z)}",
        };
    }

    private static InputEvent ParseEvent(string text)
    {
        var w = text.Split(' ');
        if (!Enum.TryParse<InputEventKind>(w[0], out var kind) || !Enum.IsDefined(kind)) throw new FormatException($"\"{w[0]}\" is not an input report");
        string Arg(int i) => i < w.Length ? w[i] : throw new FormatException($"\"{text}\" is missing a value");
        float F(int i) => ParseFloat(Arg(i));
        return kind switch
        {
            InputEventKind.KeyDown or InputEventKind.KeyUp => new(kind, (int)Enum.Parse<KeyCode>(Arg(1))),
            InputEventKind.MouseButtonDown or InputEventKind.MouseButtonUp or InputEventKind.TouchUp or InputEventKind.TouchCancel => new(kind, ParseInt(Arg(1))),
            InputEventKind.MouseMove or InputEventKind.MouseScroll => new(kind, value: new(F(1), F(2), 0f)),
            InputEventKind.TouchDown or InputEventKind.TouchMove => new(kind, ParseInt(Arg(1)), value: new(F(2), F(3), 0f)),
            InputEventKind.GamepadButtonDown or InputEventKind.GamepadButtonUp or InputEventKind.ScreenSize => new(kind, ParseInt(Arg(1)), ParseInt(Arg(2))),
            InputEventKind.GamepadAxis => new(kind, ParseInt(Arg(1)), (int)Enum.Parse<GamepadAxis>(Arg(2)), new(F(3), 0f, 0f)),
            _ => new(kind, value: new Vector3(F(1), F(2), F(3))),
        };
    }

    private static string After(string line, string key) =>
        line.StartsWith(key + " ", StringComparison.Ordinal) ? line[(key.Length + 1)..] : throw new FormatException($"expected \"{key} …\"");

    // "R" keeps every bit, and the shortest form that does so.
    private static string Number(double d) => d.ToString("R", Invariant);

    private static string Number(float f) => f.ToString("R", Invariant);

    // A frame's length steps the game clock: it must be a real stretch of time, not a stall of hours.
    private static double FrameLength(string s)
    {
        var seconds = double.Parse(s, NumberStyles.Float, Invariant);
        return seconds is > 0 and <= MaxFrameSeconds ? seconds : throw new FormatException($"a frame length of {s} seconds is not above 0 and at most {MaxFrameSeconds}");
    }

    private static float ParseFloat(string s)
    {
        var value = float.Parse(s, NumberStyles.Float, Invariant);
        return float.IsFinite(value) ? value : throw new FormatException($"{s} is not a finite number");
    }

    private static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, Invariant);
}
