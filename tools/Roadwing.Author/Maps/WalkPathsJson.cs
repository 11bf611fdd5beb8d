using System.Numerics;
using System.Text;
using System.Text.Json;
using Roadwing.Author.Figures;

namespace Roadwing.Author.Maps;

/// <summary>
/// Writes a map's walk paths as a template for the map root: a "Pedestrians" object holding one object per path,
/// with its point objects as children, and after them the map's population manager, which fills them when the map
/// first wakes. Written without indentation: it is bulk.
/// </summary>
public static class WalkPathsJson
{
    public const string RootName = "Pedestrians";
    const float BlockSpacing = 1f;

    /// <summary>
    /// How the map's walkers are set: density per 5 m of way, how far a figure may stand off its way, and how many paths
    /// are filled a frame after the map's first (0: all as it wakes).
    /// </summary>
    public readonly record struct Population(float density, float spawnSpread, int pathsFilledPerFrame);

    public static byte[] ToBytes(List<WalkPaths.Path> paths, Population population)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("name", RootName);
            writer.WriteStartArray("children");
            for (int i = 0; i < paths.Count; i++) PathObject(writer, paths[i], i);
            Manager(writer, population);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return [.. stream.ToArray(), .. Encoding.UTF8.GetBytes("\n")];
    }

    static void PathObject(Utf8JsonWriter writer, WalkPaths.Path path, int index)
    {
        string name = $"W{index}";
        writer.WriteStartObject();
        writer.WriteString("name", name);
        writer.WriteStartArray("components");
        writer.WriteStartObject();
        writer.WriteString("type", "WalkPath");
        writer.WriteStartArray("peopleTemplates");
        for (int f = 0; f < FigureTemplates.Count; f++)
        {
            writer.WriteStartObject();
            writer.WriteString("template", FigureTemplates.Name(f));
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("pathPoint");
        foreach (Vector3 p in path.points) LaneNetworkJson.VectorValue(writer, p);
        writer.WriteEndArray();
        writer.WriteStartArray("pathPointTransform");
        for (int k = 0; k < path.points.Count; k++) LaneNetworkJson.RefValue(writer, $"{name}/P{k}");
        writer.WriteEndArray();
        writer.WriteNumber("numberOfWays", path.ways);
        writer.WriteNumber("lineSpacing", BlockSpacing);
        writer.WriteBoolean("loopPath", path.loop);
        // A ring's two ways run opposite; on a road, each side has its own way.
        writer.WriteString("direction", path.ways > 1 ? "HugLeft" : path.forward ? "Forward" : "Backward");
        writer.WriteEndObject();
        writer.WriteEndArray();
        writer.WriteStartArray("children");
        for (int k = 0; k < path.points.Count; k++)
        {
            writer.WriteStartObject();
            writer.WriteString("name", $"P{k}");
            LaneNetworkJson.Vector(writer, "position", path.points[k]);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    static void Manager(Utf8JsonWriter writer, Population population)
    {
        writer.WriteStartObject();
        writer.WriteString("name", "Population");
        writer.WriteStartArray("components");
        writer.WriteStartObject();
        writer.WriteString("type", "PopulationManager");
        writer.WriteNumber("GlobalPopulationDensity", population.density);
        writer.WriteNumber("pedRandomSpawnDistance", population.spawnSpread);
        writer.WriteBoolean("canPedestriansRagdoll", true);
        writer.WriteBoolean("randomisePedestriansOnLoad", true);
        if (population.pathsFilledPerFrame > 0) writer.WriteNumber("pathsFilledPerFrame", population.pathsFilledPerFrame);
        writer.WriteEndObject();
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
