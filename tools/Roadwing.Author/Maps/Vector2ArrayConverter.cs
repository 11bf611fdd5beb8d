/*
 * Maps a Vector2 to a two-number JSON array and back, with the plan's z carried in Y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadwing.Author.Maps;

/// <summary>Plan points as [x, z] arrays.</summary>
public sealed class Vector2ArrayConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        JsonNumberArray.Read(ref reader, values, "expected [x, z]");
        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// Components are written unrounded, unlike SceneJson's three decimals, so a point keeps its
    /// full float precision.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
