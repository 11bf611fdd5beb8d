using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The map's open water as trigger boxes tagged "Water", their tops at sea level: one over the sea beyond the coast,
/// one along each stretch of the river, as wide as the bed the terrain cuts, and one around each lake, where the
/// ground dips below sea level elsewhere (the water sheet lies under the whole map). The ground stands above sea
/// level wherever there is no water, so the parts of a box under the land are never reached.
/// </summary>
public static class WaterTriggers
{
    /// <summary>One trigger box: its top's centre, its turn about y (degrees) and its size.</summary>
    public readonly record struct WaterBox(string name, Vector3 position, float heading, Vector3 size);

    public const string WaterTag = "Water";
    /// <summary>How far below sea level the boxes reach, under the deepest sea bed.</summary>
    const float Depth = 40f;
    /// <summary>The sea reaches this far past the map's edge, as the water sheet does.</summary>
    public const float SeaBeyondEdge = 3000f;

    public static bool HasWater(MapSource source) => source.ground.coastX != 0f || source.ground.river.Count > 1;

    /// <summary>The sea and river boxes, then a box around each lake the ground's height function holds.</summary>
    public static List<WaterBox> Boxes(MapSource source, Func<float, float, float> height)
    {
        List<WaterBox> boxes = [.. SeaAndRiver(source)];
        boxes.AddRange(Lakes(source, height, boxes));
        return boxes;
    }

    static IEnumerable<WaterBox> SeaAndRiver(MapSource source)
    {
        GroundSource g = source.ground;
        float e = source.extent;
        if (g.coastX != 0f)
        {
            float east = e + SeaBeyondEdge;
            // Past the map's side edges by a step, as far as the ground drawn at the edge reaches.
            yield return new WaterBox("Sea", new Vector3((g.coastX + east) / 2f, 0f, 0f), 0f, new Vector3(east - g.coastX, Depth, 2f * (e + GridStep(source))));
        }
        // The terrain lowers the ground out to 1.6 river widths from the river's line, and the ground drawn between
        // its vertices reaches one step further.
        float width = 2f * (1.6f * g.riverWidth + GridStep(source));
        for (int i = 0; i + 1 < g.river.Count; i++)
        {
            Vector2 a = new(g.river[i].X, g.river[i].Z), b = new(g.river[i + 1].X, g.river[i + 1].Z);
            Vector2 along = b - a, middle = (a + b) / 2f;
            float heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
            // Each stretch runs on by half a width at both ends, so the bends between stretches have no gap.
            yield return new WaterBox($"River {i}", new Vector3(middle.X, 0f, middle.Y), heading, new Vector3(width, Depth, along.Length() + width));
        }
    }

    /// <summary>
    /// Terrain vertices below sea level whose surroundings (a step each way) the sea and river boxes do not cover,
    /// joined into lakes with their neighbours; each lake's box reaches one step past its outermost wet vertices, where
    /// the drawn ground between comes back up.
    /// </summary>
    static IEnumerable<WaterBox> Lakes(MapSource source, Func<float, float, float> height, List<WaterBox> open)
    {
        float cell = GridStep(source), e = source.extent;
        int n = (int)MathF.Round(2f * e / cell) + 1;
        var wet = new bool[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                float x = -e + i * cell, z = -e + j * cell;
                wet[i, j] = height(x, z) < 0f && !(Covered(open, x, z) && Covered(open, x - cell, z) && Covered(open, x + cell, z)
                                                    && Covered(open, x, z - cell) && Covered(open, x, z + cell));
            }
        }
        var seen = new bool[n, n];
        int lakes = 0;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (!wet[i, j] || seen[i, j]) continue;
                (int minI, int minJ, int maxI, int maxJ) = Fill(wet, seen, i, j);
                float x0 = -e + (minI - 1) * cell, x1 = -e + (maxI + 1) * cell, z0 = -e + (minJ - 1) * cell, z1 = -e + (maxJ + 1) * cell;
                yield return new WaterBox($"Lake {lakes++}", new Vector3((x0 + x1) / 2f, 0f, (z0 + z1) / 2f), 0f, new Vector3(x1 - x0, Depth, z1 - z0));
            }
        }
    }

    static bool Covered(List<WaterBox> boxes, float x, float z) =>
        boxes.Exists(b => Inside(b, x, z));

    static (int minI, int minJ, int maxI, int maxJ) Fill(bool[,] wet, bool[,] seen, int i, int j)
    {
        int n = wet.GetLength(0);
        var stack = new Stack<(int, int)>();
        stack.Push((i, j));
        seen[i, j] = true;
        (int minI, int minJ, int maxI, int maxJ) = (i, j, i, j);
        while (stack.Count > 0)
        {
            (int a, int b) = stack.Pop();
            (minI, minJ, maxI, maxJ) = (Math.Min(minI, a), Math.Min(minJ, b), Math.Max(maxI, a), Math.Max(maxJ, b));
            foreach ((int da, int db) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int p = a + da, q = b + db;
                if (p < 0 || q < 0 || p >= n || q >= n || !wet[p, q] || seen[p, q]) continue;
                seen[p, q] = true;
                stack.Push((p, q));
            }
        }
        return (minI, minJ, maxI, maxJ);
    }

    /// <summary>The spacing of the terrain's vertices, as the ground tiles lay them: a whole number of cells per tile.</summary>
    public static float GridStep(MapSource source) => source.ground.tile / Math.Max(1, (int)MathF.Round(source.ground.tile / source.ground.cell));

    /// <summary>Whether a point of the plan lies within a box's footprint.</summary>
    public static bool Inside(WaterBox box, float x, float z)
    {
        Vector2 local = MeshData.Turn(new Vector2(x - box.position.X, z - box.position.Z), -box.heading);
        return MathF.Abs(local.X) <= box.size.X / 2f && MathF.Abs(local.Y) <= box.size.Z / 2f;
    }

    public static void Write(SceneJson json, MapSource source, Func<float, float, float> height)
    {
        json.BeginObject("Water", MapLayers.Water, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach ((string name, Vector3 position, float heading, Vector3 size) in Boxes(source, height))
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
