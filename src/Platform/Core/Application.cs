using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Services;

namespace Brinkrider.Platform.Core;

/// <summary>Facts and switches of the running application.</summary>
public static class Application
{
    /// <summary>Frames per second the desktop loop aims for; 60 unless the game sets another.</summary>
    public static int targetFrameRate
    {
        get => Runtime.Current.TargetFrameRate;
        set => Runtime.Current.TargetFrameRate = value;
    }

    /// <summary>True on a phone or tablet, and in the desktop's phone mode.</summary>
    public static bool isMobilePlatform => Runtime.Current.IsMobilePlatform;

    /// <summary>True in a developer's run (the <c>--dev</c> command line): developer switches and test hooks wake only then.</summary>
    public static bool isDeveloperRun => Runtime.Current.Options.DeveloperRun;

    /// <summary>Where the run keeps its files (preferences, settings, logs).</summary>
    public static string persistentDataPath => Runtime.Current.DataFolder;

    /// <summary>
    /// Opens <paramref name="url"/> in the system browser or store; main thread, returns at once. Only http and
    /// https addresses are opened: anything else (a file, a program's own scheme) is refused with a log line.
    /// </summary>
    public static void OpenURL(string url) => Browser.Open(url);

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();
}
