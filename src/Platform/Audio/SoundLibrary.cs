using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// Clips by name from a folder of sound recipes: the clip "coin" is <c>coin.json</c>. Reading a recipe is cheap; its
/// samples are rendered only when a device first plays the clip.
/// </summary>
public sealed class SoundLibrary(string folder)
{
    /// <summary>The folder of recipe files.</summary>
    public string Folder { get; } = folder;

    /// <summary>Names of every recipe in the folder, sorted.</summary>
    public IReadOnlyList<string> Names =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList()
            : [];

    /// <summary>The clip of that name, or null when no recipe has it.</summary>
    /// <exception cref="FormatException">The recipe exists but is broken (the message names the file and field).</exception>
    public AudioClip? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0) return null;
        var path = Path.Combine(Folder, name + ".json");
        if (!File.Exists(path)) return null;
        return AudioClip.FromRecipe(name, SoundRecipeReader.Parse(File.ReadAllText(path), path));
    }
}
