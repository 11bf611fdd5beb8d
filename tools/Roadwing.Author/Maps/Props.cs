using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// The street props of a map as separate objects the streaming grid and the distance switch handle one by one: lamp
/// posts, bins, benches and cones along the city's pavements, fences round its parks, traffic lights at its crossroads
/// and cash pickups on its streets, with road works and young trees (Props.Effects.cs); benches, bins and crate stacks on
/// the village verges; and the airfield's burn pit.
/// Each kind is one shared template.
/// </summary>
public sealed partial class Props(MapSource source, MapGraph graph, Palette palette, RoadCorridors roads, TerrainBuilder terrain, string meshDir,
    Action<string, byte[]> add)
{
    public const int Layer = PropKinds.Layer;

    const float LampSpacing = 48f, VillageSpacing = 55f;
    const int PickupEvery = 5;

    /// <summary>Village props stand this far out beyond the pavement's verge, clear of the walkers' path.</summary>
    const float VergeOffset = 1.6f;

    readonly BlockBuilder blocks = new(source, palette);
    readonly MapRandom ids = new(source.seed * 7919 + 17);
    PropKinds kinds = null!;

    /// <summary>Writes the props' templates and their placements (a compact file of its own), placed under the map.</summary>
    public void Write(SceneJson map)
    {
        kinds = new PropKinds(source.id, palette, blocks.Kerb(), meshDir, add);
        using var json = new SceneJson(indented: false);
        json.BeginObject("Props", Layer, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach (GridSource grid in source.grids) Grid(json, grid);
        if (source.id == 0) TrafficLights(json);
        int placed = Villages(json) + FireDrills(json);
        json.EndChildren();
        json.EndObject();
        if (source.grids.Count == 0 && placed == 0) return;
        string template = $"maps/Map{source.id}Props";
        add($"templates/{template}.json", json.ToBytes());
        map.Writer.WriteStartObject();
        map.Writer.WriteString("template", template);
        map.Writer.WriteEndObject();
    }

    void Grid(SceneJson json, GridSource grid)
    {
        float kerb = blocks.Kerb();
        int n = 0;
        for (int i = 0; i + 1 < grid.columns; i++)
        {
            for (int j = 0; j + 1 < grid.rows; j++)
            {
                (Vector2 min, Vector2 max) = blocks.Rect(grid, i, j);
                string block = $"{grid.prefix}{i}_{j}";
                Lamps(json, block, min, max, kerb);
                Furniture(json, block, min, max, kerb, (i + j) % 4 == 0);
                if (blocks.KindOf(min, max) == "park")
                {
                    Fences(json, block, min, max, kerb);
                    Saplings(json, block, min, max, kerb);
                }
                if (n % RoadworksEvery == RoadworksEvery - 1) Roadworks(json, grid, block, j, min, kerb);
                // A third of the way along the street: the job sites wait at the middle of theirs.
                if (n++ % PickupEvery == 2) Pickup(json, block, new Vector3(grid.origin.X + i * grid.spacing, 1.2f, min.Y + (max.Y - min.Y) * 0.3f));
            }
        }
    }

    void Lamps(SceneJson json, string block, Vector2 min, Vector2 max, float kerb)
    {
        int k = 0;
        foreach ((Vector3 foot, float heading) in BlockBuilder.LampSpots(min, max, kerb, LampSpacing))
            json.Instance(kinds.Use("Lamp"), $"lamp_{block}_{k++}", foot, new Vector3(0f, heading, 0f));
    }

    /// <summary>A bin and a bench on the block's south pavement; every fourth block a row of cones at its corner.</summary>
    void Furniture(SceneJson json, string block, Vector2 min, Vector2 max, float kerb, bool cones)
    {
        float z = min.Y - 2.2f;
        json.Instance(kinds.Use("Bin"), $"bin_{block}", new Vector3(min.X + 20f, kerb + 0.45f, z), Vector3.Zero);
        json.Instance(kinds.Use("Bench"), $"bench_{block}", new Vector3((min.X + max.X) / 2f + 8f, kerb + 0.25f, min.Y - 1.4f), new Vector3(0f, 180f, 0f));
        if (!cones) return;
        for (int c = 0; c < 4; c++) json.Instance(kinds.Use("Cone"), $"cone_{block}_{c}", new Vector3(max.X - 4f - c * 1.5f, kerb + 0.35f, z), Vector3.Zero);
    }

    /// <summary>Fence runs round a park, one group per side, so a hit panel takes its neighbours' test with it.</summary>
    void Fences(SceneJson json, string block, Vector2 min, Vector2 max, float kerb)
    {
        (string side, Vector2 from, Vector2 to)[] sides =
        [
            ("s", new(min.X, min.Y + 0.5f), new(max.X, min.Y + 0.5f)), ("n", new(min.X, max.Y - 0.5f), new(max.X, max.Y - 0.5f)),
            ("w", new(min.X + 0.5f, min.Y), new(min.X + 0.5f, max.Y)), ("e", new(max.X - 0.5f, min.Y), new(max.X - 0.5f, max.Y)),
        ];
        foreach ((string side, Vector2 from, Vector2 to) in sides)
        {
            json.BeginObject($"fence_{block}_{side}", Layer, Vector3.Zero, Vector3.Zero);
            json.BeginComponents();
            json.Component("FenceColliderGroup");
            json.EndComponents();
            json.BeginChildren();
            float length = Vector2.Distance(from, to);
            int panels = (int)(length / PropKinds.FencePanel);
            Vector2 step = (to - from) / length * PropKinds.FencePanel;
            float heading = MathF.Abs(step.X) > MathF.Abs(step.Y) ? 0f : 90f;
            for (int p = 0; p < panels; p++)
            {
                // A gap in the middle of each side lets the paths through.
                if (p == panels / 2) continue;
                Vector2 c = from + step * (p + 0.5f) + (to - from) / length * ((length - panels * PropKinds.FencePanel) / 2f);
                json.Instance(kinds.Use("Fence"), $"panel{p}", new Vector3(c.X, kerb + 0.56f, c.Y), new Vector3(0f, heading, 0f));
            }
            json.EndChildren();
            json.EndObject();
        }
    }

    void Pickup(SceneJson json, string block, Vector3 at)
    {
        json.BeginObject($"cash_{block}", Layer, at, Vector3.Zero);
        json.BeginComponents();
        PropKinds.Drawn(json, kinds.Mesh("prop_cash", PropMeshes.Cash), MapMaterials.Glow);
        json.Component("SphereCollider", ("radius", 1.6f), ("isTrigger", true));
        json.Component("CCollectable", ("uniqueID", PickupId()), ("isDynamicObject", true), ("isCollectable", true));
        json.EndComponents();
        json.EndObject();
    }

    string PickupId()
    {
        const string digits = "0123456789ABCDEF";
        var id = new char[8];
        for (int i = 0; i < id.Length; i++) id[i] = digits[ids.Range(0, 16)];
        return new string(id);
    }

    /// <summary>At each crossroads two signal posts on opposite corners, one facing each road; the controller cycles them.</summary>
    void TrafficLights(SceneJson json)
    {
        foreach (string node in graph.nodeOrder)
        {
            if (!graph.IsJunction(node) || graph.arms[node].Count < 4) continue;
            if (MathF.Abs(graph.HalfSize(node) + 0.6f - PropKinds.SignalCorner) > 2.5f) continue;
            json.Instance(kinds.Use("Signals"), $"signals_{node}", graph.nodes[node], Vector3.Zero);
        }
    }

    static readonly string[] VillageKinds = ["Bench", "Bin", "Crates"];

    /// <summary>
    /// Along every road through a village, now on one side and now on the other, a bench, a bin or a stack of crates on
    /// the verge facing the road, on the ground's height; none where another road runs close.
    /// </summary>
    int Villages(SceneJson json)
    {
        int placed = 0;
        foreach (EdgeSource edge in graph.edges)
        {
            if (edge.tunnel || edge.bridge) continue;
            float offset = Profile.Of(graph.TypeOf(edge)).outer + VergeOffset;
            foreach (MapGraph.Stretch road in graph.Stretches(edge))
            {
                for (float s = VillageSpacing / 2f; s < road.length; s += VillageSpacing)
                {
                    float sign = placed % 2 == 0 ? 1f : -1f;
                    Vector2 p = road.At(s, sign * offset);
                    if (!InVillage(p) || roads.Nearest(p.X, p.Y).distance < VergeOffset - 0.5f) continue;
                    // Facing the road: towards the centre line from the verge.
                    float heading = MathF.Atan2(-road.side.X * sign, -road.side.Y * sign) * 180f / MathF.PI;
                    string kind = VillageKinds[placed % VillageKinds.Length];
                    float lift = kind switch { "Bench" => 0.25f, "Bin" => 0.45f, _ => 0f };
                    json.Instance(kinds.Use(kind), $"{kind.ToLowerInvariant()}_{edge.from}_{placed}", new Vector3(p.X, terrain.SurfaceHeight(p.X, p.Y) + lift, p.Y),
                        new Vector3(0f, heading, 0f));
                    placed++;
                }
            }
        }
        return placed;
    }

    bool InVillage(Vector2 p) => source.districts.Exists(d => d.kind == "village" && d.Contains(p.X, p.Y));

    /// <summary>Beside each hangar, on its side away from the runway, the crews' burn pit.</summary>
    int FireDrills(SceneJson json)
    {
        int placed = 0;
        foreach (LandmarkSource hangar in source.landmarks)
        {
            if (hangar.kind != "hangar") continue;
            Vector2 offset = MeshData.Turn(new Vector2(-(hangar.size.X / 2f + 22f), 0f), hangar.heading);
            var p = new Vector2(hangar.position.X + offset.X, hangar.position.Z + offset.Y);
            json.Instance(kinds.Use("FireDrill"), $"fire_drill_{placed++}", new Vector3(p.X, terrain.SurfaceHeight(p.X, p.Y), p.Y), Vector3.Zero);
        }
        return placed;
    }
}
