namespace Brinkrider.Platform.UI;

/// <summary>A typeface: a TrueType file on this machine, or the drawing library's small built-in font.</summary>
public sealed class Font
{
    private Font(string name, string? path)
    {
        this.name = name;
        this.path = path;
    }

    /// <summary>The built-in font, used when no TrueType file can be found.</summary>
    public static Font BuiltIn { get; } = new("built-in", null);

    public string name { get; }

    /// <summary>Full path of the font file; null for the built-in font.</summary>
    public string? path { get; }

    public bool isBuiltIn => path is null;

    /// <summary>A font from a TrueType or OpenType file.</summary>
    public static Font FromFile(string name, string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return new Font(name, Path.GetFullPath(path));
    }

    public override string ToString() => name;
}
