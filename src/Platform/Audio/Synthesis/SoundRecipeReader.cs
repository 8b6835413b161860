using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Reads sound recipes from their JSON text (camel-case fields, enum values by name).</summary>
public static class SoundRecipeReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be dropped silently and the sound would quietly change.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        TypeInfoResolver = SoundRecipeJson.Default,
    };

    /// <summary>Parses and checks one recipe.</summary>
    /// <param name="json">The recipe's text.</param>
    /// <param name="source">Where the text came from, for the error message (usually the file path).</param>
    /// <exception cref="FormatException">The text is not a valid recipe; the message names the source and field.</exception>
    public static SoundRecipe Parse(string json, string source)
    {
        SoundRecipe? recipe;
        try
        {
            recipe = JsonSerializer.Deserialize<SoundRecipe>(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: {e.Path}: {e.Message}", e);
        }
        if (recipe is null) throw new FormatException($"{source}: empty recipe");
        try
        {
            SoundRecipeRules.Check(recipe);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
        return recipe;
    }
}
