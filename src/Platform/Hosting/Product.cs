namespace Brinkrider.Platform.Hosting;

/// <summary>
/// The product's names, in the one place they are written: the window title, the data folder, the log and its
/// messages' prefix, the lock file, the web user agent, the advert identifiers and the headers of saved files.
/// </summary>
public static class Product
{
    /// <summary>The name players see (window title, share text).</summary>
    public const string Name = "Brinkrider";

    /// <summary>The name in files, folders, commands and message prefixes.</summary>
    public const string Id = "brinkrider";

    public const string Version = "1.0";
}
