using System.Runtime.InteropServices;
using System.Text;

namespace Brinkrider.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk so a rename inside it is durable. .NET cannot open a folder as a
/// file, so on Unix this goes to the C library; Windows journals renames itself and needs nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>The folder's name as the C library takes it; made once for a folder flushed often.</summary>
    public static byte[] NameOf(string folder) => Encoding.UTF8.GetBytes(folder + "\0");

    /// <summary>Flushes <paramref name="folder"/>, opened by its <see cref="NameOf"/>.</summary>
    public static void Flush(string folder, byte[] name)
    {
        if (OperatingSystem.IsWindows()) return;
        var descriptor = NativeMethods.open(name, ReadOnly);
        if (descriptor < 0) throw new IOException($"cannot open folder {folder} to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (NativeMethods.fsync(descriptor) != 0)
                throw new IOException($"cannot flush folder {folder} (errno {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = NativeMethods.close(descriptor);
        }
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int open(byte[] path, int flags);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int close(int descriptor);
    }
}
