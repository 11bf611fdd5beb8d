/*
 * Turns road-set JSON into section objects and back, with one set of serializer options for both
 * directions. Reading checks the outer object by hand, then deserializes the sections one at a
 * time, so an error can name the section it came from. Writing compares each road with a
 * serialized new MCRoad and keeps only the fields that differ.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Roadwing.RoadGen;

namespace Roadwing.Author.Roads;

/// <summary>
/// Reads and writes road-set files. Every designer field of a section is a public field; omitted fields keep
/// their defaults, unknown ones are errors, and writing leaves out fields still at their defaults.
/// </summary>
public static class RoadSetJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3ArrayConverter(), new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    /// <summary>
    /// Must stay below Options: static fields initialize in textual order, and a null Options here
    /// would mean default serialization, which ignores fields.
    /// </summary>
    static readonly JsonObject DefaultRoad = (JsonObject)JsonSerializer.SerializeToNode(new MCRoad(), Options)!;

    /// <summary>Computed properties (poses, counts) are not content: only fields are read and written.</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Runs backwards because RemoveAt shifts later items down; a forward loop would skip the
        // one after each removal.
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(i);
        }
    }

    public static RoadSetFile Read(string path)
    {
        JsonNode? root;
        try
        {
            // Comments are accepted but dropped on parsing, so they do not survive a read followed
            // by a write.
            root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{path}: not valid JSON: {e.Message}");
        }
        if (root is not JsonObject top || top["sections"] is not JsonArray sections)
            throw new ContentException($"{path}: expected an object with a \"sections\" array");
        if (top.Count != 1) throw new ContentException($"{path}: only \"sections\" is allowed at the top level");
        var file = new RoadSetFile();
        for (int i = 0; i < sections.Count; i++) file.sections.Add(ReadSection(path, sections[i], i));
        return file;
    }

    static RoadSectionEntry ReadSection(string path, JsonNode? node, int index)
    {
        // The id is added only when it is a string, giving for example "sections[2] (id 'bend')";
        // otherwise the index alone locates the section.
        string where = $"{path}: sections[{index}]" + (node?["id"] is JsonValue id && id.TryGetValue(out string? name) ? $" (id '{name}')" : "");
        try
        {
            return node.Deserialize<RoadSectionEntry>(Options) ?? throw new ContentException($"{where}: expected a section object, found null");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{where}: {e.Message}");
        }
    }

    public static byte[] ToBytes(RoadSetFile file)
    {
        var sections = new JsonArray();
        foreach (RoadSectionEntry entry in file.sections)
        {
            var section = (JsonObject)JsonSerializer.SerializeToNode(entry, Options)!;
            // Only the road's own fields are trimmed. The entry's fields, such as id, links and
            // pose, are written even at their defaults.
            section["road"] = WithoutDefaults((JsonObject)section["road"]!);
            sections.Add(section);
        }
        var root = new JsonObject { ["sections"] = sections };
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(Options) + "\n");
    }

    static JsonObject WithoutDefaults(JsonObject road)
    {
        var kept = new JsonObject();
        foreach ((string name, JsonNode? value) in road)
        {
            // Comparison is per top-level field, so a nested value with one difference is kept
            // whole. The clone is needed because a JsonNode can have only one parent. A null that
            // differs from the default is kept as an explicit null.
            if (!JsonNode.DeepEquals(value, DefaultRoad[name])) kept[name] = value?.DeepClone();
        }
        return kept;
    }
}
