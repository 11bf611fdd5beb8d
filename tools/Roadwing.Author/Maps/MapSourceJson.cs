/*
 * Turns a JSON map file into a MapSource and rethrows JSON errors as a ContentException that
 * starts with the file's path; errors from reading the file itself pass through unchanged.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Roadwing.Author.Roads;

namespace Roadwing.Author.Maps;

/// <summary>Reads a map source; unknown fields and malformed values are errors naming the file and the place.</summary>
public static class MapSourceJson
{
    /// <summary>
    /// The source classes keep their data in public fields, which the serializer ignores unless
    /// IncludeFields is set.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3ArrayConverter(), new Vector2ArrayConverter() },
    };

    public static MapSource Read(string path)
    {
        try
        {
            // A file holding just null deserializes to a null reference, hence the check.
            return JsonSerializer.Deserialize<MapSource>(File.ReadAllText(path), Options) ?? throw new ContentException($"{path}: expected a map object");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: {e.Path}: {e.Message}");
        }
    }
}
