using System.Text.Json.Nodes;

namespace Roadwing.Engine.Platform.Services;

/// <summary>Builds a record line field by field.</summary>
public static class JsonObjectExtensions
{
    public static JsonObject With(this JsonObject line, string field, JsonNode? value)
    {
        line[field] = value;
        return line;
    }
}
