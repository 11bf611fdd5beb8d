using System.Text.Json;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// Loads a scene file into the running world: its layer table and collision pairs, then its objects.
/// Creation callbacks run once the whole scene is built; a broken file loads nothing and throws.
/// </summary>
public static class SceneLoader
{
    static readonly HashSet<string> SceneKeys = ["layers", "ignoreCollisions", "objects"];

    /// <summary>Loads a scene given relative to content/ ("scenes/main.json") or as a full path.</summary>
    public static IReadOnlyList<GameObject> Load(string path) => Build(path).Wake();

    /// <summary>
    /// Builds a scene's objects with every field and reference in place, and wakes none of them: its creation callbacks
    /// run at <see cref="SceneBuild.Wake"/>. A broken file leaves nothing behind and throws.
    /// </summary>
    public static SceneBuild Build(string path)
    {
        World world = World.Current;
        // Read ahead wherever a scene is loaded from (the host starts sooner, while its window opens).
        ContentPreloader.Start(path);
        string full = Path.IsPathRooted(path) ? path : ContentPaths.Resolve(path);
        string name = Path.IsPathRooted(path) && Path.GetFileName(path) is { Length: > 0 } fileName ? fileName : path;
        if (!File.Exists(full)) throw new ContentException($"{name}: scene not found");
        using JsonDocument document = ContentFile.Parse(full, name);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException($"{name}: a scene must be a JSON object");
        foreach (JsonProperty property in root.EnumerateObject())
            if (!SceneKeys.Contains(property.Name)) throw new ContentException($"{name}: unknown key '{property.Name}'");

        if (root.TryGetProperty("layers", out var layers)) ReadLayers(layers, world.Layers, name);
        if (root.TryGetProperty("ignoreCollisions", out var pairs)) ReadIgnoredPairs(pairs, world.Layers, name);
        return BuildObjects(root, world, name);
    }

    static SceneBuild BuildObjects(JsonElement root, World world, string name)
    {
        if (!root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{name}: a scene needs an \"objects\" array");
        var builder = new ObjectBuilder(name, world);
        world.BeginBatch();
        try
        {
            foreach (JsonElement spec in objects.EnumerateArray()) builder.Build(spec, null);
            builder.SetFields();
        }
        catch
        {
            foreach (GameObject built in builder.Roots) EngineObject.DestroyImmediate(built);
            world.EndBatch();
            throw;
        }
        return new SceneBuild(world, builder.Roots);
    }

    /// <summary>"layers": {"8": "Road", "11": "Player"}.</summary>
    static void ReadLayers(JsonElement layers, LayerTable table, string name)
    {
        if (layers.ValueKind != JsonValueKind.Object) throw new ContentException($"{name}: 'layers' must map layer numbers to names");
        foreach (JsonProperty entry in layers.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, out int layer) || layer < LayerTable.FirstSceneLayer || layer >= LayerTable.Count ||
                entry.Value.ValueKind != JsonValueKind.String)
                throw new ContentException($"{name}: layers.{entry.Name}: expected a layer number 8..31 naming a string");
            table.SetName(layer, entry.Value.GetString()!);
        }
        CheckAgainstCode(table, name);
    }

    /// <summary>A scene with a layer table names exactly the layers code uses, at their numbers.</summary>
    static void CheckAgainstCode(LayerTable table, string name)
    {
        IReadOnlyList<(int layer, string name)> expected = ContentNames.Layers();
        for (int layer = LayerTable.FirstSceneLayer; layer < LayerTable.Count; layer++)
        {
            string named = table.NameOf(layer);
            if (named.Length == 0) continue;
            string wanted = NameInCode(expected, layer);
            if (named != wanted)
                throw new ContentException(wanted.Length == 0
                    ? $"{name}: layers.{layer}: code names no layer {layer}, got \"{named}\""
                    : $"{name}: layers.{layer}: expected \"{wanted}\", the name code uses, got \"{named}\"");
        }
        foreach (var (layer, wanted) in expected)
            if (table.NameOf(layer) != wanted) throw new ContentException($"{name}: layers.{layer}: missing \"{wanted}\", which code uses");
    }

    static string NameInCode(IReadOnlyList<(int layer, string name)> expected, int layer)
    {
        foreach (var (number, named) in expected)
            if (number == layer) return named;
        return "";
    }

    /// <summary>"ignoreCollisions": [["Player", "AIVehicles"], ...]: pairs of layers that pass through each other.</summary>
    static void ReadIgnoredPairs(JsonElement pairs, LayerTable table, string name)
    {
        if (pairs.ValueKind != JsonValueKind.Array) throw new ContentException($"{name}: 'ignoreCollisions' must be an array of layer pairs");
        int index = 0;
        foreach (JsonElement pair in pairs.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                throw new ContentException($"{name}: ignoreCollisions[{index}]: expected two layer names");
            int a = LayerOf(pair[0], table, name, index), b = LayerOf(pair[1], table, name, index);
            table.SetCollides(a, b, false);
            index++;
        }
    }

    static int LayerOf(JsonElement json, LayerTable table, string name, int index)
    {
        int layer = json.ValueKind == JsonValueKind.String ? table.IndexOf(json.GetString()!) : -1;
        return layer >= 0 ? layer : throw new ContentException($"{name}: ignoreCollisions[{index}]: unknown layer {json.GetRawText()}");
    }
}
