/*
 * Turns the argument list into one LaunchOptions value or throws CommandLineException at the first
 * thing it cannot accept. Parse walks the arguments once, replacing the options record at each
 * recognised option, with Whole and Seconds checking the numeric values. Rules that involve
 * several options are tested after the walk, so the order in which options are given does not
 * matter to them.
 */
using System.Globalization;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.App;

/// <summary>Reads the command line into <see cref="LaunchOptions"/>; anything it does not understand is an error with a clear message.</summary>
internal static class CommandLine
{
    /// <summary>
    /// A constant expression, so Product.Id has to remain a constant too.
    /// </summary>
    public const string Usage =
        "usage: " + Product.Id + " [--scene NAME] [--level N --bike K] [--phone] [--headless] [--frames N | --seconds S]\n" +
        "                  [--input SCRIPT | --replay FILE] [--record FILE] [--screenshot FILE.png] [--state]\n" +
        "                  [--data DIR] [--no-ads] [--dev] [--ghost FILE]\n" +
        "  --seconds counts game seconds (real seconds while the game is paused); --bike also applies to --scene.\n" +
        "  --input takes timed input in game seconds, e.g. \"throttle 0-8; brake 8-9; lean-back 2.5-3.1; press pause 5\",\n" +
        "  or the path of a file that holds such a script.\n" +
        "  --ghost races a recorded ride (a .replay file) as the ghost of its level.";

    /// <summary>
    /// Inclusive: level 30 is accepted and 31 is refused.
    /// </summary>
    public const int MaxLevel = 30;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop index onto it, so the loop does not read
            // it again as an option. Call it only once per option. A following argument that
            // starts with "--" counts as a missing value, so "--scene --phone" fails; one with a
            // single dash is accepted.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineException($"{arg} needs a value");
            // Each arm copies the record with its change, so a repeated option with a value keeps
            // the last one. Asking for help does not end the walk: a bad option after it still
            // throws.
            options = arg switch
            {
                "--scene" => options with { Scene = Value() },
                "--level" => options with { Level = Whole(arg, Value(), 1, MaxLevel), RidesLevel = true },
                "--bike" => options with { Bike = Whole(arg, Value(), 1, 99), BikeAsked = true, RidesLevel = true },
                "--phone" => options with { Phone = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Whole(arg, Value(), 1, int.MaxValue) },
                "--seconds" => options with { Seconds = Seconds(arg, Value()) },
                "--input" => options with { InputScript = Value() },
                "--replay" => options with { ReplayFile = Value() },
                "--record" => options with { RecordFile = Value() },
                "--screenshot" => options with { ScreenshotFile = Value() },
                "--state" => options with { PrintState = true },
                "--data" => options with { DataFolder = Value() },
                "--no-ads" => options with { NoAds = true },
                "--dev" => BuildKind.IsDeveloperBuild ? options with { Developer = true } : throw new CommandLineException("--dev works only in a developer build"),
                "--ghost" => options with { GhostFile = Value() },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new CommandLineException($"unknown option '{arg}'"),
            };
        }
        // Looks in the arguments because RidesLevel is also set by --bike, which may accompany
        // --scene. No option's value can be mistaken for "--level", since Value refuses anything
        // starting with two dashes.
        if (options.Scene is not null && args.Contains("--level"))
            throw new CommandLineException("give --scene or --level, not both: each names the scene to open");
        if (options.Frames is not null && options.Seconds is not null)
            throw new CommandLineException("give --frames or --seconds, not both");
        if (options.InputScript is not null && options.ReplayFile is not null)
            throw new CommandLineException("give --input or --replay, not both");
        if (options.ScreenshotFile is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException("--screenshot writes a .png file");
        return options;
    }

    /// <summary>
    /// Accepts digits only: signs, spaces and separators fail to parse, and so does a number too
    /// large for an int. All of these give the same message as a value outside the inclusive range.
    /// </summary>
    private static int Whole(string name, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new CommandLineException($"{name} takes a whole number from {min} to {max}, not '{text}'");

    /// <summary>
    /// Reads a decimal point whatever the machine's culture, and allows exponents: "1e2" is 100.
    /// Zero, negatives and NaN fail the comparison with zero, and infinity fails the finite check.
    /// </summary>
    private static double Seconds(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new CommandLineException($"{name} takes a positive number of seconds, not '{text}'");
}
