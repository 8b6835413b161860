/*
 * Reads and writes a vector as a JSON array of exactly three numbers, refusing any other shape
 * with a JsonException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brinkrider.Platform.Animations;

/// <summary>Vectors in animation files as [x, y, z].</summary>
internal sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected [x, y, z]");
        Span<float> v = stackalloc float[3];
        int n = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count first makes a fourth element fail here, before it could index past
            // the buffer; nested arrays, strings and null fail the number test.
            if (n == 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("expected [x, y, z]");
            v[n++] = reader.GetSingle();
        }
        // Catches arrays that end early: [1, 2] leaves n at 2 and throws.
        return n == 3 ? new Vector3(v[0], v[1], v[2]) : throw new JsonException("expected [x, y, z]");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
