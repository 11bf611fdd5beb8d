/*
 * Maps a Vector3 to a three-number JSON array in x, y, z order, so (1, 0, 2.5) is written as [1,
 * 0, 2.5]. Reading and writing must keep the same order, or points would change on a round trip.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadwing.Author.Roads;

/// <summary>Points as [x, y, z] arrays, the compact form designers type.</summary>
public sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[3];
        JsonNumberArray.Read(ref reader, values, "expected a point as [x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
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
