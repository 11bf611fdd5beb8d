using System.Numerics;
using Roadwing.RoadGen.Files;

namespace Roadwing.Author.Maps;

/// <summary>
/// The street props of a map as separate objects the streaming grid and the distance switch handle one by one: lamp
/// posts, bins, benches and cones along the pavements, fences round the parks, traffic lights at the city's
/// crossroads and cash pickups on the streets. Each kind shares one mesh.
/// </summary>
public sealed partial class Props(MapSource source, MapGraph graph, Palette palette, string meshDir, Action<string, byte[]> add)
{
    /// <summary>The main scene's layer for street props, drawn only near the camera.</summary>
    public const int Layer = 16;

    const float LampSpacing = 48f, FencePanel = 5.2f, PropDistance = 160f;

    /// <summary>The signal posts stand this far out on both axes from a crossroads' centre: at a street's kerb corner.</summary>
    const float SignalCorner = 9f;
    const int PickupEvery = 5;

    readonly BlockBuilder blocks = new(source, palette);
    readonly MapRandom ids = new(source.seed * 7919 + 17);
    string lampMesh = "", binMesh = "", benchMesh = "", coneMesh = "", fenceMesh = "", cashMesh = "", postMesh = "";
    readonly Dictionary<string, string> signalMeshes = [];

    /// <summary>Writes the props' templates and their placements (a compact file of its own), placed under the map.</summary>
    public void Write(SceneJson map)
    {
        if (source.grids.Count == 0) return;
        Meshes();
        Templates();
        using var json = new SceneJson(indented: false);
        json.BeginObject("Props", Layer, Vector3.Zero, Vector3.Zero);
        json.BeginChildren();
        foreach (GridSource grid in source.grids) Grid(json, grid);
        if (source.id == 0) TrafficLights(json);
        json.EndChildren();
        json.EndObject();
        string template = Template("Props");
        add($"templates/{template}.json", json.ToBytes());
        map.Writer.WriteStartObject();
        map.Writer.WriteString("template", template);
        map.Writer.WriteEndObject();
    }

    string Template(string kind) => $"maps/Map{source.id}{kind}";

    /// <summary>One template per kind of prop; the placements are copies of them.</summary>
    void Templates()
    {
        Kind("Lamp", json =>
        {
            Drawn(json, lampMesh, MapMaterials.World, MapMaterials.Glow);
            json.Collider(lampMesh, null);
            json.Component("CObject");
        });
        Kind("Bin", json => Loose(json, binMesh, new Vector3(0.6f, 0.9f, 0.6f), 25f));
        Kind("Bench", json => Loose(json, benchMesh, new Vector3(1.9f, 0.5f, 0.5f), 40f));
        Kind("Cone", json => Loose(json, coneMesh, new Vector3(0.35f, 0.7f, 0.35f), 3f));
        Kind("Fence", json =>
        {
            Drawn(json, fenceMesh, MapMaterials.World);
            json.Component("BoxCollider", ("size", new Vector3(FencePanel, 1.1f, 0.12f)));
            json.Component("FenceCollider");
        });
        Kind("Signals", json => SignalControl(json), json =>
        {
            Post(json, "south", new Vector3(SignalCorner, blocks.Kerb(), -SignalCorner), 180f);
            Post(json, "west", new Vector3(-SignalCorner, blocks.Kerb(), -SignalCorner), 270f);
        });
        EffectTemplates();
    }

    void Kind(string kind, Action<SceneJson> components, Action<SceneJson>? children = null)
    {
        using var json = new SceneJson(indented: false);
        json.BeginObject(kind, Layer, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        components(json);
        json.EndComponents();
        if (children is not null)
        {
            json.BeginChildren();
            children(json);
            json.EndChildren();
        }
        json.EndObject();
        add($"templates/{Template(kind)}.json", json.ToBytes());
    }

    void Meshes()
    {
        lampMesh = Mesh("prop_lamp", PropMeshes.Lamp(palette));
        binMesh = Mesh("prop_bin", PropMeshes.Bin(palette));
        benchMesh = Mesh("prop_bench", PropMeshes.Bench(palette));
        coneMesh = Mesh("prop_cone", PropMeshes.Cone());
        fenceMesh = Mesh("prop_fence", PropMeshes.Fence());
        cashMesh = Mesh("prop_cash", PropMeshes.Cash());
        postMesh = Mesh("prop_signal", PropMeshes.SignalPost(palette));
        foreach ((string colour, MeshData mesh) in PropMeshes.SignalLamps()) signalMeshes[colour] = Mesh($"prop_signal_{colour}", mesh);
        EffectMeshes();
    }

    string Mesh(string name, MeshData mesh)
    {
        string path = $"{meshDir}/{name}.glb";
        add(path, GlbMeshFile.ToBytes(mesh.ToGlb(name)));
        return path;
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
        {
            json.Instance(Template("Lamp"), $"lamp_{block}_{k++}", foot, new Vector3(0f, heading, 0f));
        }
    }

    /// <summary>A bin and a bench on the block's south pavement; every fourth block a row of cones at its corner.</summary>
    void Furniture(SceneJson json, string block, Vector2 min, Vector2 max, float kerb, bool cones)
    {
        float z = min.Y - 2.2f;
        json.Instance(Template("Bin"), $"bin_{block}", new Vector3(min.X + 20f, kerb + 0.45f, z), Vector3.Zero);
        json.Instance(Template("Bench"), $"bench_{block}", new Vector3((min.X + max.X) / 2f + 8f, kerb + 0.25f, min.Y - 1.4f), new Vector3(0f, 180f, 0f));
        if (!cones) return;
        for (int c = 0; c < 4; c++) json.Instance(Template("Cone"), $"cone_{block}_{c}", new Vector3(max.X - 4f - c * 1.5f, kerb + 0.35f, z), Vector3.Zero);
    }

    /// <summary>A prop the distance switch shows near the player and a hit knocks loose.</summary>
    static void Loose(SceneJson json, string mesh, Vector3 size, float mass)
    {
        Drawn(json, mesh, MapMaterials.World);
        json.Component("BoxCollider", ("size", size));
        json.Component("Rigidbody", ("mass", mass), ("isKinematic", true));
        json.Component("DistanceObject", ("isSmashable", true), ("returnWhenHidden", true), ("defaultDistance", PropDistance));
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
            int panels = (int)(length / FencePanel);
            Vector2 step = (to - from) / length * FencePanel;
            float heading = MathF.Abs(step.X) > MathF.Abs(step.Y) ? 0f : 90f;
            for (int p = 0; p < panels; p++)
            {
                // A gap in the middle of each side lets the paths through.
                if (p == panels / 2) continue;
                Vector2 c = from + step * (p + 0.5f) + (to - from) / length * ((length - panels * FencePanel) / 2f);
                json.Instance(Template("Fence"), $"panel{p}", new Vector3(c.X, kerb + 0.56f, c.Y), new Vector3(0f, heading, 0f));
            }
            json.EndChildren();
            json.EndObject();
        }
    }

    void Pickup(SceneJson json, string block, Vector3 at)
    {
        json.BeginObject($"cash_{block}", Layer, at, Vector3.Zero);
        json.BeginComponents();
        Drawn(json, cashMesh, MapMaterials.Glow);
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
            if (MathF.Abs(graph.HalfSize(node) + 0.6f - SignalCorner) > 2.5f) continue;
            Vector3 p = graph.nodes[node];
            json.Instance(Template("Signals"), $"signals_{node}", new Vector3(p.X, p.Y, p.Z), Vector3.Zero);
        }
    }

    static void SignalControl(SceneJson json)
    {
        json.Writer.WriteStartObject();
        json.Writer.WriteString("type", "TrafficLightControl");
        Axis(json, "zAxis", "south");
        Axis(json, "xAxis", "west");
        json.Writer.WriteEndObject();
    }

    static void Axis(SceneJson json, string field, string post)
    {
        json.Writer.WriteStartArray(field);
        json.Writer.WriteStartObject();
        foreach (string colour in new[] { "red", "yellow", "green" })
        {
            json.Writer.WriteStartObject($"{colour}Light");
            json.Writer.WriteString("ref", $"{post}/{colour}");
            json.Writer.WriteEndObject();
        }
        json.Writer.WriteEndObject();
        json.Writer.WriteEndArray();
    }

    void Post(SceneJson json, string name, Vector3 at, float heading)
    {
        json.BeginObject(name, Layer, at, new Vector3(0f, heading, 0f));
        json.BeginComponents();
        Drawn(json, postMesh, MapMaterials.World);
        json.Component("CObject");
        json.EndComponents();
        json.BeginChildren();
        foreach ((string colour, string mesh) in signalMeshes)
        {
            json.BeginObject(colour, Layer, Vector3.Zero, Vector3.Zero);
            json.BeginComponents();
            Drawn(json, mesh, MapMaterials.Glow);
            json.EndComponents();
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }

    static void Drawn(SceneJson json, string mesh, params string[] materials)
    {
        json.Component("MeshFilter", ("sharedMesh", mesh));
        json.Component("MeshRenderer", ("sharedMaterials", materials), ("castShadows", false));
    }
}
