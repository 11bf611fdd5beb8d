using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The map's open water as trigger boxes tagged "Water", their tops at sea level: one over the sea beyond the coast
/// and one along each stretch of the river, as wide as the bed the terrain cuts. The ground stands above sea level
/// wherever there is no water, so the parts of a box under the land are never reached.
/// </summary>
public static class WaterTriggers
{
    public const string WaterTag = "Water";
    /// <summary>How far below sea level the boxes reach, under the deepest sea bed.</summary>
    const float Depth = 40f;
    /// <summary>The sea reaches this far past the map's edge, as the water sheet does.</summary>
    public const float SeaBeyondEdge = 3000f;

    public static bool HasWater(MapSource source) => source.ground.coastX != 0f || source.ground.river.Count > 1;

    public static IEnumerable<(string name, Vector3 position, float heading, Vector3 size)> Boxes(MapSource source)
    {
        GroundSource g = source.ground;
        float e = source.extent;
        if (g.coastX != 0f)
        {
            float east = e + SeaBeyondEdge;
            yield return ("Sea", new Vector3((g.coastX + east) / 2f, 0f, 0f), 0f, new Vector3(east - g.coastX, Depth, 2f * e));
        }
        // The terrain lowers the ground out to 1.6 river widths from the river's line.
        float width = 2f * 1.6f * g.riverWidth;
        for (int i = 0; i + 1 < g.river.Count; i++)
        {
            Vector2 a = new(g.river[i].X, g.river[i].Z), b = new(g.river[i + 1].X, g.river[i + 1].Z);
            Vector2 along = b - a, middle = (a + b) / 2f;
            float heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            // Each stretch runs on by half a width at both ends, so the bends between stretches have no gap.
            yield return ($"River {i}", new Vector3(middle.X, 0f, middle.Y), heading, new Vector3(width, Depth, along.Length() + width));
        }
    }

    public static void Write(SceneJson json, MapSource source)
    {
        json.BeginObject("Water", MapLayers.Water, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach ((string name, Vector3 position, float heading, Vector3 size) in Boxes(source))
        {
            json.BeginObject(name, MapLayers.Water, position, new Vector3(0f, heading, 0f));
            json.Writer.WriteString("tag", WaterTag);
            json.BeginComponents();
            json.Writer.WriteStartObject();
            json.Writer.WriteString("type", "BoxCollider");
            json.Writer.WriteBoolean("isTrigger", true);
            json.Vector("center", new Vector3(0f, -size.Y / 2f, 0f));
            json.Vector("size", size);
            json.Writer.WriteEndObject();
            json.EndComponents();
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }
}
