namespace Brinkrider.Platform.Storage;

/// <summary>Small binary files the game keeps (recorded poses): read whole, and replaced durably.</summary>
public static class BinaryFile
{
    /// <summary>Replaces any old file with <paramref name="contents"/> so a kill leaves one or the other whole.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> contents) => DurableFile.Replace(path, contents);

    /// <summary>The whole file; its own errors (missing, unreadable) are thrown as they come.</summary>
    public static byte[] Read(string path) => File.ReadAllBytes(path);
}
