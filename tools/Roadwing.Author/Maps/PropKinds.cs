using System.Numerics;
using static Roadwing.Author.Maps.SceneJson;

namespace Roadwing.Author.Maps;

/// <summary>
/// The templates of a map's street props, each kind written (with its meshes) the first time a placement asks for
/// it, so a map holds only the kinds it places.
/// </summary>
public sealed partial class PropKinds(int mapId, Palette palette, float kerb, string meshDir, Action<string, byte[]> add)
{
    /// <summary>The main scene's layer for street props, drawn only near the camera.</summary>
    public const int Layer = 16;

    public const float FencePanel = 5.2f;
    const float PropDistance = 160f, DrillDistance = 300f;

    /// <summary>The signal posts stand this far out on both axes from a crossroads' centre: at a street's kerb corner.</summary>
    public const float SignalCorner = 9f;

    /// <summary>The crates of a stack: two side by side and one on top, 1.2 m a side.</summary>
    const float Crate = 1.2f;

    readonly HashSet<string> written = [];
    readonly Dictionary<string, string> meshes = [];

    /// <summary>The template of a kind, written now if this is its first use.</summary>
    public string Use(string kind)
    {
        if (written.Add(kind)) Write(kind);
        return Template(kind);
    }

    string Template(string kind) => $"maps/Map{mapId}{kind}";

    void Write(string kind)
    {
        switch (kind)
        {
            case "Lamp": Kind(kind, Lamp, LampGlows); break;
            case "Bin": Kind(kind, json => Loose(json, Mesh("prop_bin", () => PropMeshes.Bin(palette)), new Vector3(0.6f, 0.9f, 0.6f), 25f), Clacks); break;
            case "Cone": Kind(kind, json => Loose(json, Mesh("prop_cone", PropMeshes.Cone), new Vector3(0.35f, 0.7f, 0.35f), 3f), Clacks); break;
            case "Bench": Kind(kind, Bench, BenchParts); break;
            case "BenchGibs": Kind(kind, BenchGibs, BenchPlanks); break;
            case "Fence":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_fence", PropMeshes.Fence), MapMaterials.World);
                    json.Component("BoxCollider", ("size", new Vector3(FencePanel, 1.1f, 0.12f)));
                    json.Component("FenceCollider");
                });
                break;
            case "Signals": Kind(kind, SignalControl, json => { Post(json, "south", 180f); Post(json, "west", 270f); }); break;
            case "Crates": Kind(kind, json => { json.Component("CObject"); json.Component("CollisionDestroy"); }, Crates); break;
            case "FireDrill": Kind(kind, FireDrill, FireDrillParts); break;
            default:
                if (!WriteEffect(kind)) throw new ArgumentException($"no street prop kind '{kind}'");
                break;
        }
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

    public string Mesh(string name, Func<MeshData> build)
    {
        if (meshes.TryGetValue(name, out string? known)) return known;
        string path = $"{meshDir}/{name}.glb";
        add(path, Roadwing.RoadGen.Files.GlbMeshFile.ToBytes(build().ToGlb(name)));
        return meshes[name] = path;
    }

    /// <summary>A lamp post the grid switches, with its night glows switched together by the day cycle.</summary>
    void Lamp(SceneJson json)
    {
        string mesh = Mesh("prop_lamp", () => PropMeshes.Lamp(palette));
        Drawn(json, mesh, MapMaterials.World, MapMaterials.Glow);
        json.Collider(mesh, null);
        json.Component("CObject");
        json.Component("lightsControl", ("volumetricLight", new Reference("Beam")), ("lightSource", new Reference("Pool")),
            ("lensFlare", new Reference("Flare")), ("halo", new Reference("Halo")));
    }

    void LampGlows(SceneJson json)
    {
        Glow(json, "Halo", Mesh("prop_lamp_halo", LampGlowMeshes.Halo));
        Glow(json, "Beam", Mesh("prop_lamp_beam", () => LampGlowMeshes.Beam(0f)));
        Glow(json, "Pool", Mesh("prop_lamp_pool", () => LampGlowMeshes.Pool(0f)));
        Glow(json, "Flare", Mesh("prop_lamp_flare", LampGlowMeshes.Flare));
    }

    /// <summary>
    /// Dark by day: the lamp's own control lights it at its first frame, the day cycle at nightfall. The grid switches it
    /// with the post, so no glow hangs in the air where the post is off.
    /// </summary>
    static void Glow(SceneJson json, string name, string mesh) => SwitchedPart(json, name, Vector3.Zero, mesh, MapMaterials.LampGlow, active: false);

    /// <summary>A drawn child the grid switches with its prop: one mesh, one material, no collider.</summary>
    static void SwitchedPart(SceneJson json, string name, Vector3 at, string mesh, string material, bool active = true)
    {
        json.BeginObject(name, Layer, at, Vector3.Zero, active);
        json.BeginComponents();
        Drawn(json, mesh, material);
        json.Component("CObject");
        json.EndComponents();
        json.EndObject();
    }

    /// <summary>A prop the distance switch shows near the player and a hit knocks loose, clacking as it goes.</summary>
    static void Loose(SceneJson json, string mesh, Vector3 size, float mass)
    {
        Drawn(json, mesh, MapMaterials.World);
        json.Component("BoxCollider", ("size", size));
        json.Component("Rigidbody", ("mass", mass), ("isKinematic", true));
        json.Component("DistanceObject", ("isSmashable", true), ("returnWhenHidden", true), ("defaultDistance", PropDistance));
        json.Component("defaultAudio", ("audioEffects", new[] { new Reference("Clack1"), new Reference("Clack2") }));
    }

    static void Clacks(SceneJson json)
    {
        Sound(json, "Clack1", "sounds/impact_soft_1.wav", 0.6f);
        Sound(json, "Clack2", "sounds/impact_soft_2.wav", 0.6f);
    }

    static void Sound(SceneJson json, string name, string clip, float volume)
    {
        json.BeginObject(name, Layer, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        json.Component("AudioSource", ("clip", clip), ("playOnAwake", false), ("volume", volume), ("spatialBlend", 1f), ("minDistance", 4f), ("maxDistance", 80f));
        json.EndComponents();
        json.EndObject();
    }

    /// <summary>
    /// A bench that a car nudges about and a hard hit breaks into planks, with dust and a crack; the distance switch
    /// puts it back whole once it is out of sight.
    /// </summary>
    void Bench(SceneJson json)
    {
        json.Component("Rigidbody", ("mass", 40f));
        json.Component("AudioSource", ("clip", "sounds/impact_hard_2.wav"), ("playOnAwake", false), ("spatialBlend", 1f), ("minDistance", 5f), ("maxDistance", 120f));
        json.Component("GibHandler", ("GibTemplate", new TemplateName(Use("BenchGibs"))), ("OriginalObject", new Reference("Model")), ("Smoke", new Reference("Dust")));
        json.Component("DistanceObject", ("returnWhenHidden", true), ("defaultDistance", PropDistance));
    }

    void BenchParts(SceneJson json)
    {
        json.BeginObject("Model", Layer, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        Drawn(json, Mesh("prop_bench", () => PropMeshes.Bench(palette)), MapMaterials.World);
        json.Component("BoxCollider", ("size", new Vector3(1.9f, 0.5f, 0.5f)));
        json.EndComponents();
        json.EndObject();
        // The dust points up whichever way a nudge left the bench.
        json.BeginObject("Dust", Layer, new Vector3(0f, 0.2f, 0f), Vector3.Zero);
        json.BeginComponents();
        json.Component("ParticleSystem", ("playOnAwake", false), ("looping", false), ("duration", 0.25f), ("rateOverTime", 60), ("startSpeed", 2.5f),
            ("startLifetime", 1.4f), ("startSize", 0.9f), ("endSizeMultiplier", 2.5f), ("shapeAngle", 70), ("shapeRadius", 0.8f), ("gravityModifier", -0.05f),
            ("colorOverLifetime", true), ("lifetimeStartColor", "#FFF6E8C0"), ("lifetimeEndColor", "#FFF6E800"), ("material", "materials/traffic-smoke.json"),
            ("simulationSpace", "World"));
        json.Component("KeepUpright", ("KeepRot", new Vector3(-90f, 0f, 0f)));
        json.EndComponents();
        json.EndObject();
    }

    static readonly string[] PlankNames = ["seat", "back", "legL", "legR"];

    void BenchGibs(SceneJson json) =>
        json.Component("GibPhysicsHandler", ("Planks", Array.ConvertAll(PlankNames, n => new Reference(n))));

    void BenchPlanks(SceneJson json)
    {
        foreach ((string name, MeshData mesh, Vector3 at, Vector3 size) in PropMeshes.BenchPieces(palette))
        {
            json.BeginObject(name, Layer, at, Vector3.Zero);
            json.BeginComponents();
            Drawn(json, Mesh($"prop_bench_{name}", () => mesh), MapMaterials.World);
            json.Component("BoxCollider", ("size", size));
            json.Component("Rigidbody", ("mass", 8f));
            json.EndComponents();
            json.EndObject();
        }
    }

    /// <summary>A stack of crates on a quay: bodies of their own, held still so they stop a car like a wall.</summary>
    void Crates(SceneJson json)
    {
        string mesh = Mesh("prop_crate", () => PropMeshes.Crate(Crate));
        Vector3[] spots = [new(-Crate * 0.52f, Crate / 2f, 0f), new(Crate * 0.52f, Crate / 2f, 0f), new(0f, Crate * 1.5f, 0.1f)];
        for (int i = 0; i < spots.Length; i++)
        {
            json.BeginObject($"crate{i}", Layer, spots[i], new Vector3(0f, i * 7f, 0f));
            json.BeginComponents();
            Drawn(json, mesh, MapMaterials.World);
            json.Component("BoxCollider", ("size", new Vector3(Crate, Crate, Crate)));
            json.Component("Rigidbody", ("mass", 30f));
            json.EndComponents();
            json.EndObject();
        }
    }

    /// <summary>The airfield crews' burn pit: a blast every two seconds while the player is near enough to see it.</summary>
    static void FireDrill(SceneJson json)
    {
        json.Component("DistanceObject", ("defaultDistance", DrillDistance));
        json.Component("ResetExplosion");
    }

    void FireDrillParts(SceneJson json)
    {
        json.BeginObject("Pit", Layer, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        string pit = Mesh("prop_burn_pit", PropMeshes.BurnPit);
        Drawn(json, pit, MapMaterials.World);
        json.Collider(pit, null);
        json.EndComponents();
        json.EndObject();
        json.BeginObject("Explosion", Layer, new Vector3(0f, 0.4f, 0f), new Vector3(-90f, 0f, 0f));
        json.BeginComponents();
        json.Component("ParticleSystem", ("playOnAwake", false), ("looping", false), ("duration", 0.3f), ("rateOverTime", 160), ("startSpeed", 7f),
            ("startLifetime", 1.1f), ("startSize", 1.8f), ("endSizeMultiplier", 2.2f), ("shapeAngle", 35), ("shapeRadius", 1.2f), ("colorOverLifetime", true),
            ("lifetimeStartColor", "#FFFFD080"), ("lifetimeEndColor", "#00401000"), ("material", "materials/traffic-flame.json"), ("simulationSpace", "World"));
        json.EndComponents();
        json.EndObject();
        // The embers between blasts light the pit's rim and the ground around it, wavering like a fire.
        json.BeginObject("Embers", Layer, new Vector3(0f, 0.8f, 0f), Vector3.Zero);
        json.BeginComponents();
        json.Component("Light", ("lightType", "Point"), ("range", 9f), ("intensity", 1.6f), ("color", "#FF8A3C"));
        json.Component("LightFlicker", ("flickerIntensity", 0.7f));
        json.EndComponents();
        json.EndObject();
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

    /// <summary>One signal post on a corner, its head facing the road it serves; the lamps are their own meshes.</summary>
    void Post(SceneJson json, string name, float heading)
    {
        var at = new Vector3(name == "south" ? SignalCorner : -SignalCorner, kerb, -SignalCorner);
        json.BeginObject(name, Layer, at, new Vector3(0f, heading, 0f));
        json.BeginComponents();
        Drawn(json, Mesh("prop_signal", () => PropMeshes.SignalPost(palette)), MapMaterials.World);
        json.Component("CObject");
        json.EndComponents();
        json.BeginChildren();
        foreach ((string colour, MeshData mesh) in PropMeshes.SignalLamps())
        {
            json.BeginObject(colour, Layer, Vector3.Zero, Vector3.Zero);
            json.BeginComponents();
            Drawn(json, Mesh($"prop_signal_{colour}", () => mesh), MapMaterials.Glow);
            json.EndComponents();
            json.EndObject();
        }
        json.EndChildren();
        json.EndObject();
    }

    public static void Drawn(SceneJson json, string mesh, params string[] materials)
    {
        json.Component("MeshFilter", ("sharedMesh", mesh));
        json.Component("MeshRenderer", ("sharedMaterials", materials), ("castShadows", false));
    }
}
