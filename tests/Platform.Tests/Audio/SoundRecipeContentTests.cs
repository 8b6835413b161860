/*
 * Finds the sound recipes on disk and turns each into a test case that parses, renders and
 * measures it. A separate list of required names guards against missing files, which the generated
 * cases alone would not notice. The folder is located once, when the class is first used, and
 * shared by both tests.
 */
using Brinkrider.Platform.Audio.Synthesis;

namespace Brinkrider.Platform.Tests.Audio;

/// <summary>
/// Every sound the game ships renders: valid, audible, as long as it says, looping ones without a seam. Rendering
/// touches no runtime, so these run beside the tests that do.
/// </summary>
[Collection(nameof(SoundRecipeContentTests))]
public sealed class SoundRecipeContentTests
{
    private static readonly string Folder = FindSoundsFolder();

    /// <summary>
    /// Sorts by ordinal name so that the cases come in the same order on every machine.
    /// </summary>
    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.json").Order(StringComparer.Ordinal)) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Fact]
    public void TheGameHasItsSounds()
    {
        string[] needed = ["engine", "coin", "star", "explosion", "barrel_blast", "crash", "bones_crack", "crowd_ooh", "siren",
            "helicopter", "tower_fall", "wood_logs", "rolling_ball", "button_click", "checkpoint", "finish", "tyre_land", "ambience", "flip", "game_over", "tile_crack", "body_hit"];
        var present = Directory.GetFiles(Folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();
        Assert.All(needed, n => Assert.Contains(n, present));
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void RecipeRendersAnAudibleSound(string name)
    {
        var path = Path.Combine(Folder, name + ".json");
        var recipe = SoundRecipeReader.Parse(File.ReadAllText(path), path);
        var samples = SoundSynthesizer.Render(recipe);
        Assert.Equal((int)MathF.Round(recipe.Duration * recipe.SampleRate), samples.Length);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms})");
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // A mean far from zero would be a steady offset, which the loudness check above could
        // mistake for audible sound.
        Assert.InRange(samples.Average(), -0.01f, 0.01f);
        if (recipe.Loop)
        {
            // The seam is no bigger a step than the loudest steps inside the sound.
            var steps = samples.Skip(1).Select((s, i) => MathF.Abs(s - samples[i])).Order().ToArray();
            // Compares with the 99.9th percentile, not the maximum, so a few isolated spikes
            // cannot excuse a bad seam. With 44,099 steps the index is 44,054, leaving 44 larger
            // ones out.
            Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steps[(int)(steps.Length * 0.999)], $"{name} clicks at its loop point");
        }
    }

    /// <summary>
    /// Climbs from the test output folder towards the root and takes the nearest ancestor that
    /// holds `content/sounds`.
    /// </summary>
    private static string FindSoundsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "sounds");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/sounds not found above the test folder");
    }
}
