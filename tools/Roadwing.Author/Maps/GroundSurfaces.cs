using System.Numerics;
using Roadwing.RoadGen.Files;

namespace Roadwing.Author.Maps;

/// <summary>
/// What the ground under a tyre is made of, by the name of its colliders' physics material: the game's ground table
/// gives each its grip, drag and hardness. Roads and junctions are road, city blocks pavement; the terrain is grass,
/// the sand of a coast, or the bed below the water line. A tile that holds more than one of them keeps its largest
/// surface in its own collider and gets a collider-only mesh for each other one.
/// </summary>
public static class GroundSurfaces
{
    public const string Road = "road";
    public const string Pavement = "pavement";
    public const string Grass = "grass";
    public const string Sand = "sand";
    public const string WaterEdge = "waterEdge";

    /// <summary>
    /// Ground this far below sea level is under water; the terrain levelled under a road at sea level sits only a
    /// few centimetres below it and stays dry.
    /// </summary>
    const float UnderWater = -0.25f;

    /// <summary>The surface of a terrain triangle whose centre stands at this height (sea level is 0).</summary>
    public static string OfTerrain(float height, bool coast) =>
        height < UnderWater ? WaterEdge : coast && height < TerrainBuilder.SandHeight ? Sand : Grass;

    /// <summary>The tile's collider triangles (indices into its vertices) by surface, the largest first, then by name.</summary>
    public static List<(string surface, int[] triangles)> Split(GlbMesh tile, bool coast)
    {
        var bySurface = new SortedDictionary<string, List<int>>(StringComparer.Ordinal);
        int[] indices = tile.ColliderIndices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            float height = (tile.Positions[indices[t]].Y + tile.Positions[indices[t + 1]].Y + tile.Positions[indices[t + 2]].Y) / 3f;
            string surface = OfTerrain(height, coast);
            if (!bySurface.TryGetValue(surface, out List<int>? list)) bySurface[surface] = list = [];
            list.AddRange([indices[t], indices[t + 1], indices[t + 2]]);
        }
        var parts = new List<(string surface, int[] triangles)>();
        foreach ((string surface, List<int> triangles) in bySurface) parts.Add((surface, [.. triangles]));
        parts.Sort((a, b) => a.triangles.Length != b.triangles.Length ? b.triangles.Length - a.triangles.Length : string.CompareOrdinal(a.surface, b.surface));
        return parts;
    }

    /// <summary>Welded positions and their triangles; the one drawn list is the collider's (the loader reads vertices from it), never shown.</summary>
    public static GlbMesh ColliderOnly(string name, Vector3[] positions, int[] triangles)
    {
        var welded = new List<Vector3>();
        var index = new Dictionary<Vector3, int>();
        var remapped = new int[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            Vector3 p = positions[triangles[i]];
            if (!index.TryGetValue(p, out int at)) index[p] = at = welded.Count;
            if (at == welded.Count) welded.Add(p);
            remapped[i] = at;
        }
        // The loader reads a normal and a texture coordinate with every vertex; nothing draws them.
        var normals = new Vector3[welded.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new GlbMesh(name, [.. welded], normals, new Vector2[welded.Count], [], [remapped], [MapMaterials.World], remapped);
    }
}
