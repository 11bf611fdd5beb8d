using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The road graph of a map with its grids expanded: nodes, edges, and for every node the directions of the roads
/// leaving it. A node where three or more roads meet, or two meet at an angle, is a junction: a square turned to
/// its first road, to whose edges the roads are cut back.
/// </summary>
public sealed class MapGraph
{
    public readonly Dictionary<string, Vector3> nodes = [];
    public readonly List<string> nodeOrder = [];
    public readonly List<EdgeSource> edges = [];
    public readonly Dictionary<string, List<(EdgeSource edge, Vector2 direction)>> arms = [];
    readonly MapSource source;
    readonly string file;

    public MapGraph(MapSource source, string file)
    {
        this.source = source;
        this.file = file;
        foreach (GridSource grid in source.grids) ExpandGrid(grid);
        foreach (NodeSource node in source.nodes) AddNode(node.id, node.position);
        edges.AddRange(source.edges);
        for (int i = 0; i < edges.Count; i++) AddArms(edges[i], i);
    }

    public RoadType TypeOf(EdgeSource edge) =>
        source.roadTypes.TryGetValue(edge.type, out RoadType? type) ? type : throw new ContentException($"{file}: edge {edge.from}-{edge.to}: unknown road type '{edge.type}'");

    public bool IsJunction(string node)
    {
        List<(EdgeSource edge, Vector2 direction)> list = arms[node];
        return list.Count >= 3 || (list.Count == 2 && Vector2.Dot(list[0].direction, list[1].direction) > -0.98f);
    }

    /// <summary>The junction's half size: the outer edge of the widest road's pavement.</summary>
    public float HalfSize(string node)
    {
        float size = 0f;
        foreach ((EdgeSource edge, _) in arms[node]) size = MathF.Max(size, Profile.Of(TypeOf(edge)).pavement);
        return size;
    }

    /// <summary>How far a road is cut back at this end of it.</summary>
    public float Trim(string node) => IsJunction(node) ? HalfSize(node) : 0f;

    /// <summary>The junction's turn in degrees (the first road's heading), which all its roads must follow in steps of 90.</summary>
    public float Heading(string node)
    {
        Vector2 d = arms[node][0].direction;
        return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
    }

    /// <summary>The points a road runs through, from node to node.</summary>
    public List<Vector3> Path(EdgeSource edge)
    {
        List<Vector3> points = [nodes[edge.from], .. edge.via, nodes[edge.to]];
        return points;
    }

    /// <summary>A straight piece of a road's path in plan: where it starts, how long it is, its direction and its right-hand side.</summary>
    public readonly record struct Stretch(Vector2 start, float length, Vector2 along, Vector2 side)
    {
        /// <summary>The point <paramref name="distance"/> along it and <paramref name="sideways"/> out to its right (negative: left).</summary>
        public Vector2 At(float distance, float sideways) => start + along * distance + side * sideways;

        /// <summary>The yaw, in degrees, of a heading along the stretch.</summary>
        public float heading => MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
    }

    /// <summary>The straight pieces of a road's path, in order.</summary>
    public IEnumerable<Stretch> Stretches(EdgeSource edge)
    {
        List<Vector3> path = Path(edge);
        for (int i = 0; i + 1 < path.Count; i++)
        {
            Vector3 a = path[i], b = path[i + 1];
            Vector2 along = Vector2.Normalize(new Vector2(b.X - a.X, b.Z - a.Z));
            yield return new Stretch(new Vector2(a.X, a.Z), Vector3.Distance(a, b), along, new Vector2(along.Y, -along.X));
        }
    }

    void ExpandGrid(GridSource grid)
    {
        string Id(int i, int j) => $"{grid.prefix}{i}_{j}";
        for (int i = 0; i < grid.columns; i++)
            for (int j = 0; j < grid.rows; j++)
                AddNode(Id(i, j), new Vector3(grid.origin.X + i * grid.spacing, 0f, grid.origin.Y + j * grid.spacing));
        for (int j = 0; j < grid.rows; j++)
        {
            string type = LineType(grid, j);
            for (int i = 0; i + 1 < grid.columns; i++) edges.Add(new EdgeSource { from = Id(i, j), to = Id(i + 1, j), type = type });
        }
        for (int i = 0; i < grid.columns; i++)
        {
            string type = LineType(grid, i);
            for (int j = 0; j + 1 < grid.rows; j++) edges.Add(new EdgeSource { from = Id(i, j), to = Id(i, j + 1), type = type });
        }
    }

    public static string LineType(GridSource grid, int line) => grid.avenueEvery > 0 && line % grid.avenueEvery == 0 ? grid.avenueType : grid.type;

    void AddNode(string id, Vector3 position)
    {
        if (!nodes.TryAdd(id, position)) throw new ContentException($"{file}: node '{id}' is defined twice");
        nodeOrder.Add(id);
        arms[id] = [];
    }

    void AddArms(EdgeSource edge, int index)
    {
        if (!nodes.ContainsKey(edge.from) || !nodes.ContainsKey(edge.to))
            throw new ContentException($"{file}: edges[{index}] joins '{edge.from}' and '{edge.to}', which are not both nodes");
        List<Vector3> path = Path(edge);
        arms[edge.from].Add((edge, Flat(path[1] - path[0])));
        arms[edge.to].Add((edge, Flat(path[^2] - path[^1])));
    }

    static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));
}
