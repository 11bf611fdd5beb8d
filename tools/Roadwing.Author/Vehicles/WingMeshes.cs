using System.Numerics;
using System.Text;
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The meshes and materials every vehicle's wings share: each wing design's panels (a unit span and chord, one per
/// side, sized by the part's mesh object), the jet pods with their glowing nozzles, the ground line and disc of the
/// landing aid, and the templates of the jet flame and the wing-tip trail.
/// </summary>
internal static class WingMeshes
{
    public const string Folder = "meshes/vehicles/wings/";
    public const string FlameMaterial = "materials/jet-flame.json";
    public const string TrailMaterial = "materials/wing-trail.json";
    public const string CasterMaterial = "materials/ground-caster.json";
    public const string JetPod = Folder + "jet-pod.json";
    public const string GroundLine = Folder + "ground-line.json";
    public const string GroundDisc = Folder + "ground-disc.json";
    public const string FlameTemplate = "vehicles/wings/JetFlame";
    public const string TrailTemplate = "vehicles/wings/WingTrail";

    public static string Panel(WingDesign design, float side) => $"{Folder}{design.Id}-{(side < 0f ? "left" : "right")}.json";

    public static List<(string path, byte[] bytes)> Files(string root)
    {
        var files = new List<(string, byte[])>();
        foreach (WingDesign design in WingDesign.All)
            foreach (float side in (float[])[-1f, 1f])
                files.Add((Path.Combine(root, Panel(design, side)), PanelMesh(design, side).ToJson()));
        files.Add((Path.Combine(root, JetPod), JetPodMesh().ToJson()));
        files.Add((Path.Combine(root, GroundLine), GroundLineMesh().ToJson()));
        files.Add((Path.Combine(root, GroundDisc), GroundDiscMesh().ToJson()));
        files.Add(Material(root, FlameMaterial, "Roadwing/Additive", "#FF9A30"));
        files.Add(Material(root, TrailMaterial, "Roadwing/Additive", "#B8C8E0"));
        files.Add(Material(root, CasterMaterial, "Roadwing/Unlit", "#40E0FF"));
        files.Add((RosterContent.TemplatePath(root, FlameTemplate), RosterContent.Json(WingSets.Flame())));
        files.Add((RosterContent.TemplatePath(root, TrailTemplate), RosterContent.Json(WingSets.Trail())));
        return files;
    }

    static (string, byte[]) Material(string root, string path, string shader, string colour) =>
        (Path.Combine(root, path), Encoding.UTF8.GetBytes($"{{ \"shader\": \"{shader}\", \"color\": \"{colour}\" }}\n"));

    /// <summary>A thin wing of unit span outward from x = 0 and unit chord about z = 0, its tip in the design's accent colour.</summary>
    static LowPolyMesh PanelMesh(WingDesign design, float side)
    {
        Vector2[] profile = [new(0.5f, 0f), new(0.3f, 0.035f), new(-0.1f, 0.04f), new(-0.5f, 0.008f), new(-0.5f, -0.008f), new(-0.1f, -0.02f), new(0.3f, -0.02f)];
        var mesh = new LowPolyMesh();
        float inner = 0f, tip = 0.86f * side, outer = side;
        mesh.Prism(profile, MathF.Min(inner, tip), MathF.Max(inner, tip), design.Colour, i => i == 0 ? design.Accent : design.Colour);
        mesh.Prism(profile, MathF.Min(tip, outer), MathF.Max(tip, outer), design.Accent, _ => design.Accent);
        return mesh;
    }

    /// <summary>A jet pod 0.6 m long along z with its nozzle glowing at the back (z = 0).</summary>
    static LowPolyMesh JetPodMesh()
    {
        var mesh = new LowPolyMesh();
        mesh.Box(new Vector3(-0.14f, -0.14f, 0.02f), new Vector3(0.14f, 0.14f, 0.6f), DarkGrey);
        mesh.Box(new Vector3(-0.1f, -0.1f, 0f), new Vector3(0.1f, 0.1f, 0.02f), Indicator, LowPolyMesh.Lamp);
        return mesh;
    }

    /// <summary>A thin upright bar from y = 0 down to y = −1: the caster scales it to the drop.</summary>
    static LowPolyMesh GroundLineMesh()
    {
        var mesh = new LowPolyMesh();
        mesh.Box(new Vector3(-0.025f, -1f, -0.025f), new Vector3(0.025f, 0f, 0.025f), Headlamp, LowPolyMesh.Lamp);
        return mesh;
    }

    /// <summary>A flat ring lying just above y = 0, facing up.</summary>
    static LowPolyMesh GroundDiscMesh()
    {
        const int Segments = 16;
        const float Inner = 0.3f, Outer = 0.45f, Lift = 0.03f;
        var mesh = new LowPolyMesh();
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments, b = (i + 1) * MathF.Tau / Segments;
            Vector3 Rim(float radius, float angle) => new(radius * MathF.Cos(angle), Lift, radius * MathF.Sin(angle));
            mesh.Face([Rim(Inner, a), Rim(Outer, a), Rim(Outer, b), Rim(Inner, b)], Vector3.UnitY, Headlamp, LowPolyMesh.Lamp);
        }
        return mesh;
    }
}
