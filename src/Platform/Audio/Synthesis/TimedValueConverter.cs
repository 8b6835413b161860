/*
 * Carries a timed value through JSON by position alone, so Read and Write must agree that time
 * precedes value.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Audio.Synthesis;

/// <summary>Reads and writes a <see cref="TimedValue"/> as the two-number array <c>[seconds, value]</c>.</summary>
internal sealed class TimedValueConverter : JsonConverter<TimedValue>
{
    public override TimedValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [seconds, value]");
        reader.Read();
        float time = reader.GetSingle();
        reader.Read();
        // For [0.5] the reader already sits on the closing bracket, so GetSingle throws
        // InvalidOperationException.
        float value = reader.GetSingle();
        reader.Read();
        // The serializer needs the reader left on the closing bracket; [0.5, 440, 1] stops at the
        // 1 and is rejected.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("expected [seconds, value] with two numbers");
        return new TimedValue(time, value);
    }

    public override void Write(Utf8JsonWriter writer, TimedValue value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // NaN or infinity throws ArgumentException here, since JSON has no such numbers.
        writer.WriteNumberValue(value.Time);
        writer.WriteNumberValue(value.Value);
        writer.WriteEndArray();
    }
}
