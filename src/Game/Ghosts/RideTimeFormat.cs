using System.Globalization;

namespace Brinkrider.Game.Ghosts;

/// <summary>How ride times and gaps read on the screen.</summary>
public static class RideTimeFormat
{
    /// <summary>"21.48" under a minute, "1:05.20" from a minute on; hundredths, rounded down so a best never reads better than it was.</summary>
    public static string Time(float seconds)
    {
        var hundredths = (long)MathF.Floor(MathF.Max(seconds, 0f) * 100f);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        var text = (rest / 100).ToString(minutes > 0 ? "00" : "0", CultureInfo.InvariantCulture) + "." + (rest % 100).ToString("00", CultureInfo.InvariantCulture);
        return minutes > 0 ? minutes.ToString(CultureInfo.InvariantCulture) + ":" + text : text;
    }

    /// <summary>The gap to the ghost: "−0.84" ahead of it, "+1.20" behind it (a true minus sign).</summary>
    public static string Gap(float seconds)
    {
        var hundredths = (long)MathF.Round(seconds * 100f);
        var size = Math.Abs(hundredths);
        return (hundredths < 0 ? "\u2212" : "+") + (size / 100).ToString(CultureInfo.InvariantCulture) + "." + (size % 100).ToString("00", CultureInfo.InvariantCulture);
    }
}
