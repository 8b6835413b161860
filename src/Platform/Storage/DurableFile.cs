namespace Brinkrider.Platform.Storage;

/// <summary>
/// Replaces a small file so that a crash or kill at any moment leaves either the old or the new
/// contents on disk, never a torn or empty file: write a temporary file beside it, flush it to the
/// disk, rename it over the old one, then flush the folder so the rename itself survives power loss.
/// Each process writes its own temporary file (named with its process id), so two writers that meet never
/// truncate each other's half-written file: the last rename wins, and every rename is of a whole file.
/// </summary>
internal static class DurableFile
{
    /// <summary>Suffix of the temporary files written before each replace, followed by the writer's process id.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>The temporary file this process writes before replacing <paramref name="path"/>.</summary>
    public static string TemporaryFor(string path) =>
        path + TemporarySuffix + "-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// True when a temporary file beside <paramref name="path"/> can only be junk: a plain one, this process's
    /// own, or one whose writer has ended. Another live writer's file is left alone.
    /// </summary>
    public static bool IsLeftover(string path, string temporary)
    {
        var tail = Path.GetFileName(temporary)[(Path.GetFileName(path).Length + TemporarySuffix.Length)..];
        if (tail.Length == 0) return true;
        if (tail[0] != '-' || !int.TryParse(tail.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var writer = System.Diagnostics.Process.GetProcessById(pid);
            return writer.HasExited;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    public static void Replace(string path, ReadOnlySpan<byte> contents) => new DurableFileTarget(path).Replace(contents);
}
