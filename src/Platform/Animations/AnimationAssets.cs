using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Animations;

/// <summary>
/// Clips and animator controllers from content files: the clip asset "crate_drop" is
/// <c>animations/crate_drop.json</c>, the controller "container" is <c>animators/container.json</c>. Fields are
/// named as in the classes; vectors are [x, y, z]; enums by name; a controller state's clip is a clip asset's
/// name or a clip written inline. Files are read on first use and checked as they are read.
/// </summary>
public sealed class AnimationAssets
{
    private readonly string root;
    private readonly JsonSerializerOptions clipOptions;
    private readonly JsonSerializerOptions controllerOptions;
    private readonly Dictionary<string, AnimationClip?> clips = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder.</param>
    public AnimationAssets(string contentRoot)
    {
        root = contentRoot;
        clipOptions = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A misspelt field would otherwise be dropped silently and the animation would quietly change.
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            Converters = { new JsonStringEnumConverter(), new Vector3ArrayConverter() },
            TypeInfoResolver = AnimationJson.Default,
        };
        controllerOptions = new JsonSerializerOptions(clipOptions) { Converters = { new ClipReferenceConverter(this) } };
    }

    /// <summary>The clip asset of that name, or null when there is no such file.</summary>
    /// <exception cref="FormatException">The file is broken; the message names it and the field.</exception>
    public AnimationClip? FindClip(string name)
    {
        if (clips.TryGetValue(name, out var known)) return known;
        var clip = Read<AnimationClip>("animations", name, clipOptions);
        if (clip is not null)
        {
            if (string.IsNullOrEmpty(clip.name)) clip.name = name;
            Check(() => _ = clip.Samplers, "animations", name);
        }
        clips[name] = clip;
        return clip;
    }

    /// <summary>The controller asset of that name, or null when there is no such file.</summary>
    /// <exception cref="FormatException">The file is broken or names a missing clip, state or parameter.</exception>
    public AnimatorController? FindController(string name)
    {
        var controller = Read<AnimatorController>("animators", name, controllerOptions);
        if (controller is null) return null;
        if (string.IsNullOrEmpty(controller.name)) controller.name = name;
        Check(() => _ = controller.Graph, "animators", name);
        return controller;
    }

    /// <summary>Reads an inline clip inside another file.</summary>
    internal AnimationClip? ParseInlineClip(ref Utf8JsonReader reader) => JsonSerializer.Deserialize<AnimationClip>(ref reader, clipOptions);

    private T? Read<T>(string folder, string name, JsonSerializerOptions options) where T : class
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal)) return null;
        var path = Path.Combine(root, folder, name + ".json");
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), options) ?? throw new FormatException($"{folder}/{name}.json: empty file");
        }
        catch (JsonException e)
        {
            throw new FormatException($"{folder}/{name}.json: {e.Path}: {e.Message}", e);
        }
    }

    private static void Check(Action check, string folder, string name)
    {
        try
        {
            check();
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{folder}/{name}.json: {e.Message}", e);
        }
    }
}
