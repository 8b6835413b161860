using System.Globalization;

namespace Brinkrider.Game.Ghosts;

/// <summary>How ride times and gaps read on the screen.</summary>
public static class RideTimeFormat
{
    /// <summary>Characters enough for any time or gap (the minutes of a float's largest seconds included).</summary>
    public const int Longest = 48;

    /// <summary>"21.48" under a minute, "1:05.20" from a minute on; hundredths, rounded down so a best never reads better than it was.</summary>
    public static string Time(float seconds)
    {
        Span<char> text = stackalloc char[Longest];
        return new string(text[..Time(seconds, text)]);
    }

    /// <summary>Writes <see cref="Time(float)"/> into <paramref name="text"/> (at least <see cref="Longest"/> long) and gives its length.</summary>
    public static int Time(float seconds, Span<char> text)
    {
        var hundredths = (long)MathF.Floor(MathF.Max(seconds, 0f) * 100f);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        var length = 0;
        if (minutes > 0)
        {
            length = Number(minutes, text, null);
            text[length++] = ':';
        }
        length += Number(rest / 100, text[length..], minutes > 0 ? "00" : null);
        return Hundredths(rest % 100, text, length);
    }

    /// <summary>The gap to the ghost: "−0.84" ahead of it, "+1.20" behind it (a true minus sign).</summary>
    public static string Gap(float seconds)
    {
        Span<char> text = stackalloc char[Longest];
        return new string(text[..Gap(seconds, text)]);
    }

    /// <summary>Writes <see cref="Gap(float)"/> into <paramref name="text"/> (at least <see cref="Longest"/> long) and gives its length.</summary>
    public static int Gap(float seconds, Span<char> text)
    {
        var hundredths = (long)MathF.Round(seconds * 100f);
        var size = Math.Abs(hundredths);
        text[0] = hundredths < 0 ? '\u2212' : '+';
        return Hundredths(size % 100, text, 1 + Number(size / 100, text[1..], null));
    }

    // Each number is written on its own: an interpolated write with a culture boxes its values.
    private static int Number(long value, Span<char> text, string? format) =>
        value.TryFormat(text, out var length, format, CultureInfo.InvariantCulture) ? length : throw new ArgumentException("too short for a time", nameof(text));

    private static int Hundredths(long value, Span<char> text, int length)
    {
        text[length] = '.';
        return length + 1 + Number(value, text[(length + 1)..], "00");
    }
}
