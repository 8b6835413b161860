namespace Brinkrider.Platform.UI;

/// <summary>
/// Finds TrueType fonts: the content's own <c>fonts/</c> folder first, then the user's and the system's font
/// folders. Texts without a font use <see cref="Default"/>, a plain sans-serif found on the machine.
/// </summary>
public static class SystemFonts
{
    private static readonly string[] DefaultFiles =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "segoeui.ttf"];

    // File-name endings of a family's styled faces, most common spelling first.
    private static readonly Dictionary<FontStyle, string[]> StyleEndings = new()
    {
        [FontStyle.Bold] = ["-Bold", "bd", "b"],
        [FontStyle.Italic] = ["-Oblique", "-Italic", "i"],
        [FontStyle.BoldAndItalic] = ["-BoldOblique", "-BoldItalic", "bi", "z"],
    };

    private static readonly Lazy<Font> DefaultFont = new(() => Search(SystemFolders(), DefaultFiles) is { } path ? Font.FromFile("default", path) : Font.BuiltIn);

    /// <summary>The machine's sans-serif font, or the built-in font when none of the usual ones is installed.</summary>
    public static Font Default => DefaultFont.Value;

    /// <summary>A font by name ("Oswald" finds Oswald.ttf or Oswald.otf) in the content's fonts folder, then the machine's; null when absent.</summary>
    public static Font? Find(string name, string? contentRoot)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '*', '?']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var folders = contentRoot is null ? SystemFolders() : SystemFolders().Prepend(Path.Combine(contentRoot, "fonts"));
        return Search(folders, [name + ".ttf", name + ".otf", name]) is { } path ? Font.FromFile(name, path) : null;
    }

    /// <summary>The file of the font's face in <paramref name="style"/> beside its regular file, or the regular file when the family has none.</summary>
    public static string? StyledFile(Font font, FontStyle style)
    {
        ArgumentNullException.ThrowIfNull(font);
        if (font.path is not { } path || !StyleEndings.TryGetValue(style, out var endings)) return font.path;
        var folder = Path.GetDirectoryName(path) ?? ".";
        var stem = Path.GetFileNameWithoutExtension(path);
        if (stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase)) stem = stem[..^"-Regular".Length];
        foreach (var ending in endings)
        {
            var candidate = Path.Combine(folder, stem + ending + Path.GetExtension(path));
            if (File.Exists(candidate)) return candidate;
        }
        return path;
    }

    /// <summary>The first of the files found, searching each folder (and the folders under it) in turn.</summary>
    internal static string? Search(IEnumerable<string> folders, IReadOnlyList<string> files)
    {
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in files)
            {
                try
                {
                    if (Directory.EnumerateFiles(folder, file, new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 4 }).FirstOrDefault() is { } found)
                        return found;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // An unreadable font folder is skipped like a missing one.
                }
            }
        }
        return null;
    }

    private static IEnumerable<string> SystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(data)) yield return Path.Combine(data, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }
}
