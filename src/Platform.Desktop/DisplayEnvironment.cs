using System.Runtime.InteropServices;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// The DISPLAY variable as the windowing library sees it: it reads the C environment, which setting the
/// managed one does not change on Linux, so both are set together.
/// </summary>
internal static partial class DisplayEnvironment
{
    public static string? Current => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>Sets the display, or removes the variable for null.</summary>
    public static void Set(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _ = display is null ? NativeUnsetEnv("DISPLAY") : NativeSetEnv("DISPLAY", display, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeUnsetEnv(string name);
}
