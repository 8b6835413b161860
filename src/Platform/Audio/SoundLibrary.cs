using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Audio;

/// <summary>
/// Clips by name from a folder of sound recipes or recordings: the clip "coin" is <c>coin.json</c>, or else
/// <c>coin.wav</c>. Reading a recipe is cheap; its samples are rendered only when a device first plays the clip.
/// </summary>
public sealed class SoundLibrary(string folder)
{
    /// <summary>The folder of recipe files.</summary>
    public string Folder { get; } = folder;

    /// <summary>Names of every recipe and recording in the folder, sorted.</summary>
    public IReadOnlyList<string> Names =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*.json").Concat(Directory.GetFiles(Folder, "*.wav"))
                .Select(f => Path.GetFileNameWithoutExtension(f)).Distinct().Order(StringComparer.Ordinal).ToList()
            : [];

    /// <summary>The clip of that name, or null when no recipe or recording has it.</summary>
    /// <exception cref="FormatException">The file exists but is broken (the message names it and what is wrong).</exception>
    public AudioClip? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0) return null;
        var path = Path.Combine(Folder, name + ".json");
        if (File.Exists(path)) return AudioClip.FromRecipe(name, SoundRecipeReader.Parse(File.ReadAllText(path), path));
        var recorded = Path.Combine(Folder, name + ".wav");
        if (!File.Exists(recorded)) return null;
        try
        {
            var (samples, rate) = WaveFile.Decode(File.ReadAllBytes(recorded));
            return AudioClip.FromSamples(name, samples, rate);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{recorded}: {e.Message}", e);
        }
    }
}
