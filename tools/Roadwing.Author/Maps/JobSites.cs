using System.Numerics;
using System.Text;

namespace Roadwing.Author.Maps;

/// <summary>
/// Writes a map's job sites under its root as "Fires": the map's site list and one inactive site per source entry,
/// each with its parking marker (a glowing disc under a spinning arrow), the passenger's stand and the site camera.
/// </summary>
public static class JobSites
{
    public const string Holder = "Fires";
    public const string MarkerMaterial = "materials/maps/marker.json";

    /// <summary>The car is put down this far above the parking point, so it settles on its wheels.</summary>
    const float MarkerLift = 0.5f;

    /// <summary>What the site camera draws: Default, Water, Road, Buildings, Player and Pedestrians (no UI, no effects).</summary>
    const int PreviewLayers = 1 << 0 | 1 << 4 | 1 << 8 | 1 << 9 | 1 << 11 | 1 << Figures.FigureTemplates.PedestrianLayer;

    /// <summary>The preview only needs the street around the passenger, so its far plane is short.</summary>
    const float PreviewFarClip = 140f;

    /// <summary>Walkers beyond the passenger are a few pixels tall in the small picture, yet each costs a draw per body part.</summary>
    const float PreviewWalkerDistance = 25f;

    static readonly Vector3 CameraOffset = new(0f, 2f, -5f);

    public static (string path, byte[] bytes) Material() =>
        (MarkerMaterial, Encoding.UTF8.GetBytes("{ \"shader\": \"Roadwing/Unlit\", \"color\": \"#FFC21A\" }\n"));

    public static void Write(SceneJson json, MapSource source, string sourcePath)
    {
        if (source.jobSites.Count == 0) return;
        var w = json.Writer;
        json.BeginObject(Holder, 0, Vector3.Zero, Vector3.Zero);
        json.BeginComponents();
        w.WriteStartObject();
        w.WriteString("type", "FireGroupList");
        w.WriteNumber("mapId", source.id);
        w.WriteStartArray("sites");
        for (int i = 0; i < source.jobSites.Count; i++) Ref(w, SitePath(i));
        w.WriteEndArray();
        w.WriteEndObject();
        json.EndComponents();
        json.BeginChildren();
        for (int i = 0; i < source.jobSites.Count; i++) Site(json, source.id, i, source.jobSites[i], sourcePath);
        json.EndChildren();
        json.EndObject();
    }

    static string SiteName(int i) => "Site" + i;

    static string SitePath(int i) => Holder + "/" + SiteName(i);

    static void Site(SceneJson json, int mapId, int i, JobSiteSource site, string sourcePath)
    {
        if (site.name.Length == 0) throw new ContentException($"{sourcePath}: jobSites[{i}]: a job site needs a name");
        var w = json.Writer;
        string path = SitePath(i);
        json.BeginObject(SiteName(i), 0, site.position, new Vector3(0f, site.heading, 0f), active: false);
        json.BeginComponents();
        w.WriteStartObject();
        w.WriteString("type", "FireGroupHandler");
        w.WriteString("MissionPrompt", site.name);
        w.WriteNumber("mapId", mapId);
        w.WritePropertyName("pickupSpot");
        Ref(w, path + "/Marker");
        w.WritePropertyName("pedestrianTransporter");
        Ref(w, path + "/Passenger");
        w.WritePropertyName("pedCamera");
        Ref(w, path + "/Camera");
        if (site.noPickup) w.WriteBoolean("noPickup", true);
        w.WriteEndObject();
        json.EndComponents();
        json.BeginChildren();
        json.BeginObject("Marker", 0, new Vector3(0f, MarkerLift, 0f), Vector3.Zero, active: false);
        json.BeginChildren();
        Primitive(json, "Disc", "Cylinder", new Vector3(0f, -MarkerLift + 0.03f, 0f), new Vector3(3.2f, 0.02f, 3.2f));
        json.BeginObject("Arrow", 0, new Vector3(0f, 3f, 0f), Vector3.Zero);
        json.BeginComponents();
        json.Component("TeamArrow");
        json.EndComponents();
        json.BeginChildren();
        Primitive(json, "Head", "Cube", Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), new Vector3(45f, 0f, 45f));
        json.EndChildren();
        json.EndObject();
        json.EndChildren();
        json.EndObject();
        json.BeginObject("Passenger", 0, new Vector3(site.side, 0f, 0f), new Vector3(0f, site.side >= 0f ? -90f : 90f, 0f), active: false);
        json.BeginComponents();
        json.Component("PedestrianTransporter");
        json.EndComponents();
        json.EndObject();
        Camera(json, new Vector3(site.side, 1.1f, 0f));
        json.EndChildren();
        json.EndObject();
    }

    /// <summary>The site camera, behind the parking point across the road, looking at the waiting passenger; it draws every third frame.</summary>
    static void Camera(SceneJson json, Vector3 passenger)
    {
        Vector3 look = passenger - CameraOffset;
        float yaw = MathF.Atan2(look.X, look.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-look.Y, MathF.Sqrt(look.X * look.X + look.Z * look.Z)) * 180f / MathF.PI;
        var w = json.Writer;
        json.BeginObject("Camera", 0, CameraOffset, new Vector3(pitch, yaw, 0f), active: false);
        json.BeginComponents();
        w.WriteStartObject();
        w.WriteString("type", "Camera");
        w.WriteNumber("fieldOfView", 50);
        w.WriteNumber("nearClipPlane", 0.3);
        w.WriteNumber("farClipPlane", PreviewFarClip);
        w.WriteNumber("cullingMask", PreviewLayers);
        w.WriteStartArray("layerCullDistances");
        for (int layer = 0; layer < 32; layer++) w.WriteNumberValue(layer == Figures.FigureTemplates.PedestrianLayer ? PreviewWalkerDistance : 0f);
        w.WriteEndArray();
        w.WriteNumber("depth", -2);
        w.WriteEndObject();
        json.Component("PreviewRefresh");
        json.EndComponents();
        json.EndObject();
    }

    static void Primitive(SceneJson json, string name, string shape, Vector3 position, Vector3 scale, Vector3 rotation = default)
    {
        var w = json.Writer;
        json.BeginObject(name, 0, position, rotation);
        json.Vector("scale", scale);
        json.BeginComponents();
        w.WriteStartObject();
        w.WriteString("type", "MeshFilter");
        w.WriteString("primitive", shape);
        w.WriteEndObject();
        json.Component("MeshRenderer", ("sharedMaterials", new[] { MarkerMaterial }));
        json.EndComponents();
        json.EndObject();
    }

    static void Ref(System.Text.Json.Utf8JsonWriter w, string path)
    {
        w.WriteStartObject();
        w.WriteString("ref", path);
        w.WriteEndObject();
    }
}
