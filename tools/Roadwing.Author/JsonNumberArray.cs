using System.Text.Json;

namespace Roadwing.Author;

/// <summary>Reads a JSON array of exactly as many numbers as the span holds; anything else names the expected shape.</summary>
internal static class JsonNumberArray
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(expected);
        for (int i = 0; i < values.Length; i++)
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException(expected);
            values[i] = reader.GetSingle();
        }
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException(expected);
    }
}
