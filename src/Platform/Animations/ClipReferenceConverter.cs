/*
 * Lets a state's clip be given in JSON either as a string, looked up among the clip assets, or as
 * an object, parsed in place.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Animations;

/// <summary>A clip inside a controller file: the name of a clip asset, or the clip itself.</summary>
internal sealed class ClipReferenceConverter(AnimationAssets assets) : JsonConverter<AnimationClip>
{
    public override AnimationClip? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // An unknown name fails the load here instead of leaving a state silently without a
            // clip.
            var name = reader.GetString()!;
            return assets.FindClip(name) ?? throw new JsonException($"no clip asset named \"{name}\"");
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("expected a clip asset's name or a clip");
        return assets.ParseInlineClip(ref reader);
    }

    /// <summary>
    /// Writes the name alone, whichever form was read, so reading it back goes through FindClip.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, AnimationClip value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
