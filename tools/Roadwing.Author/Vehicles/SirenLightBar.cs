using System.Numerics;
using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The flashing part of a light bar: a bright red lamp over the bar's left half and a blue one over its right,
/// dark until the siren's <c>SirenHandler</c> lights them in turn (red the first half of each 0.8 s, blue the second).
/// </summary>
internal static class SirenLightBar
{
    const float Cycle = 0.8f;

    static readonly Vector4 Red = new(1f, 0.15f, 0.1f, 1f);
    static readonly Vector4 Blue = new(0.2f, 0.4f, 1f, 1f);

    static string LampMesh(VehicleDesign s, bool left) => $"meshes/vehicles/{s.Id}-beacon-{(left ? "red" : "blue")}.json";

    public static IEnumerable<(string path, byte[] bytes)> Files(string root, VehicleDesign s)
    {
        if (!s.LightBar) yield break;
        yield return (Path.Combine(root, LampMesh(s, true)), Lamp(s, true).ToJson());
        yield return (Path.Combine(root, LampMesh(s, false)), Lamp(s, false).ToJson());
    }

    public static IEnumerable<JsonObject> Children(VehicleDesign s, float bodyY)
    {
        if (!s.LightBar) yield break;
        foreach (bool left in new[] { true, false })
        {
            JsonObject lamp = VehicleTemplate.Child(left ? "Beacon Red" : "Beacon Blue", [0f, bodyY, 0f], VehicleTemplate.MeshComponents(LampMesh(s, left), VehicleTemplate.LampMaterial, VehicleTemplate.LampMaterial));
            lamp["active"] = false;
            yield return lamp;
        }
    }

    public static JsonObject? Component(VehicleDesign s)
    {
        if (!s.LightBar) return null;
        return new JsonObject
        {
            ["type"] = "SirenHandler",
            ["SirenLights"] = new JsonArray { VehicleTemplate.Ref("Beacon Red"), VehicleTemplate.Ref("Beacon Blue") },
            ["SirenTimingsStart"] = new JsonArray { 0f, Cycle / 2f },
            ["SirenTimingsEnd"] = new JsonArray { Cycle / 2f, Cycle / 2f },
            ["SirenTimingsWait"] = new JsonArray { Cycle / 2f, 0f },
        };
    }

    /// <summary>A lamp a little larger than its half of the bar, so it shows over the dark lens.</summary>
    static LowPolyMesh Lamp(VehicleDesign s, bool left)
    {
        float roof = s.RoofHeight, z = VehicleBodies.LightBarZ(s);
        float half = MathF.Min(s.Width / 2f - 0.2f, 0.65f);
        var mesh = new LowPolyMesh();
        if (left) mesh.Box(new(-half - 0.01f, roof + 0.05f, z - 0.13f), new(-0.03f, roof + 0.2f, z + 0.13f), Red, LowPolyMesh.Lamp);
        else mesh.Box(new(0.03f, roof + 0.05f, z - 0.13f), new(half + 0.01f, roof + 0.2f, z + 0.13f), Blue, LowPolyMesh.Lamp);
        return mesh;
    }
}
