namespace Brinkrider.App;

/// <summary>
/// Where <c>--screenshot</c> may write: only a window draws, and only into a folder that exists. The game makes
/// no folders for a picture, so a mistyped path cannot leave new folders anywhere on the disk.
/// </summary>
internal static class ScreenshotTarget
{
    /// <summary>Why the requested screenshot cannot be taken, in one line; null when it can (or none was asked for).</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.ScreenshotFile is not { } path) return null;
        if (options.Headless) return "--screenshot needs a window: a headless run draws nothing (leave out --headless)";
        string? folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{path}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(path)) return $"--screenshot: {path} is a folder; name the .png file to write";
        return folder is null || Directory.Exists(folder) ? null : $"--screenshot: the folder {folder} does not exist";
    }
}
