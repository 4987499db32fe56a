/*
 * Converts points strictly by walking the array token by token, so a wrong shape raises a
 * JsonException instead of yielding a partly filled point.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Furrow.Content.Levels;

/// <summary>Reads and writes a <see cref="GroundPoint"/> as a two-number array <c>[x, z]</c>.</summary>
public sealed class GroundPointJsonConverter : JsonConverter<GroundPoint>
{
    public override GroundPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a point is written [x, z]");
        }

        reader.Read();
        var x = ReadNumber(ref reader);
        reader.Read();
        var z = ReadNumber(ref reader);
        // The reader must be left on the value's last token, here the closing bracket; [1, 2, 3]
        // stops on the 3 and is refused.
        reader.Read();
        if (reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("a point has exactly two numbers, [x, z]");
        }

        return new GroundPoint(x, z);
    }

    public override void Write(Utf8JsonWriter writer, GroundPoint value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }

    /// <summary>
    /// Tests the token first, since GetSingle throws InvalidOperationException on a non-number; [1]
    /// fails here, when z meets the closing bracket.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number ? reader.GetSingle() : throw new JsonException("a point has exactly two numbers, [x, z]");
}
