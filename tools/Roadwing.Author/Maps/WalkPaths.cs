using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The pedestrians' walk paths along the pavement centres: a ring around every city block, whose corners lie in the
/// junctions' pavement corners, and in the villages one way along each side of every road, cut back to the junction
/// squares. No path crosses a carriageway, since traffic does not look out for walkers.
/// </summary>
public static class WalkPaths
{
    /// <summary>One path: its points, whether it is a ring, how many parallel ways it holds, and whether its single way runs from first point to last.</summary>
    public readonly record struct Path(List<Vector3> points, bool loop, int ways, bool forward = true);

    /// <summary>Village paths are sampled this often along their road.</summary>
    const float Step = 10f;
    const int BlockWays = 2;
    const int VillageWays = 1;

    public static List<Path> Build(MapSource source, MapGraph graph)
    {
        var paths = new List<Path>();
        foreach (GridSource grid in source.grids) Blocks(source, grid, paths);
        foreach (EdgeSource edge in graph.edges)
            if (!edge.tunnel && !edge.bridge) Village(source, graph, edge, paths);
        return paths;
    }

    /// <summary>Halfway across the pavement from the kerb, at the pavement's top.</summary>
    static float Centre(RoadType type)
    {
        Profile p = Profile.Of(type);
        return (p.carriage + p.pavement) / 2f;
    }

    static float Top(RoadType type) => type.kerb;

    static void Blocks(MapSource source, GridSource grid, List<Path> paths)
    {
        RoadType Line(int line) => source.roadTypes[MapGraph.LineType(grid, line)];
        for (int i = 0; i + 1 < grid.columns; i++)
        {
            for (int j = 0; j + 1 < grid.rows; j++)
            {
                float x0 = grid.origin.X + i * grid.spacing + Centre(Line(i)), x1 = grid.origin.X + (i + 1) * grid.spacing - Centre(Line(i + 1));
                float z0 = grid.origin.Y + j * grid.spacing + Centre(Line(j)), z1 = grid.origin.Y + (j + 1) * grid.spacing - Centre(Line(j + 1));
                float y = MathF.Max(Top(Line(i)), Top(Line(j)));
                paths.Add(new Path([new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)], true, BlockWays));
            }
        }
    }

    /// <summary>Each side of a road, sampled along it; only the stretches inside a village become paths.</summary>
    static void Village(MapSource source, MapGraph graph, EdgeSource edge, List<Path> paths)
    {
        RoadType type = graph.TypeOf(edge);
        if (type.sidewalk <= 0f) return;
        List<Vector3> line = Sample(graph.Path(edge), graph.Trim(edge.from), graph.Trim(edge.to));
        float centre = Centre(type);
        foreach (float side in new[] { 1f, -1f })
        {
            var run = new List<Vector3>();
            for (int k = 0; k < line.Count; k++)
            {
                Vector3 along = line[Math.Min(k + 1, line.Count - 1)] - line[Math.Max(k - 1, 0)];
                Vector2 d = Vector2.Normalize(new Vector2(along.X, along.Z));
                Vector3 p = line[k] + new Vector3(d.Y, 0f, -d.X) * side * centre + Vector3.UnitY * Top(type);
                if (InVillage(source, p)) run.Add(p);
                else Flush(run, paths, side > 0f);
            }
            Flush(run, paths, side > 0f);
        }
    }

    static void Flush(List<Vector3> run, List<Path> paths, bool forward)
    {
        if (run.Count >= 2) paths.Add(new Path([.. run], false, VillageWays, forward));
        run.Clear();
    }

    static bool InVillage(MapSource source, Vector3 p) => source.districts.Exists(d => d.kind == "village" && d.Contains(p.X, p.Z));

    /// <summary>Points every <see cref="Step"/> metres along a polyline, from <paramref name="trimStart"/> in to as far from its end.</summary>
    static List<Vector3> Sample(List<Vector3> line, float trimStart, float trimEnd)
    {
        float total = 0f;
        for (int i = 0; i + 1 < line.Count; i++) total += Vector3.Distance(line[i], line[i + 1]);
        var points = new List<Vector3>();
        float usable = total - trimStart - trimEnd;
        if (usable <= 0f) return points;
        int n = Math.Max(1, (int)MathF.Round(usable / Step));
        for (int k = 0; k <= n; k++) points.Add(At(line, trimStart + usable * k / n));
        return points;
    }

    static Vector3 At(List<Vector3> line, float distance)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float length = Vector3.Distance(line[i], line[i + 1]);
            if (distance <= length) return Vector3.Lerp(line[i], line[i + 1], length > 0f ? distance / length : 0f);
            distance -= length;
        }
        return line[^1];
    }
}
