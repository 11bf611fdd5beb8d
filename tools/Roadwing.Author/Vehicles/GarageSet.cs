using System.Numerics;
using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// The garage the player picks vehicles in: a showroom floor with a low turntable whose top carries the spawn point
/// the vehicle on show stands on, ringed by a lit kerb. It stands high above the maps, inactive until the garage
/// opens; the floor's collider holds the vehicle up.
/// </summary>
internal static class GarageSet
{
    public const string TemplateName = "garage/GarageSet";
    const string FloorMesh = "meshes/garage/floor.json";
    const string TurntableMesh = "meshes/garage/turntable.json";
    const float FloorHalf = 30f, FloorDepth = 0.5f, TableRadius = 4.5f, TableHeight = 0.15f;
    const int Segments = 32;

    static readonly Vector4 FloorColour = new(0.22f, 0.24f, 0.28f, 1f);
    static readonly Vector4 TableColour = new(0.55f, 0.57f, 0.62f, 1f);
    static readonly Vector4 KerbColour = new(1f, 0.72f, 0.2f, 1f);

    public static List<(string path, byte[] bytes)> Files(string root) =>
    [
        (Path.Combine(root, FloorMesh), Floor().ToJson()),
        (Path.Combine(root, TurntableMesh), Turntable().ToJson()),
        (RosterContent.TemplatePath(root, TemplateName), RosterContent.Json(Template())),
    ];

    static JsonObject Template()
    {
        float[] floorSize = [FloorHalf * 2f, FloorDepth, FloorHalf * 2f];
        var floor = new JsonArray();
        foreach (JsonObject c in VehicleTemplate.MeshComponents(FloorMesh, VehicleTemplate.PaintMaterial)) floor.Add(c);
        floor.Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = VehicleTemplate.Vector(floorSize), ["center"] = VehicleTemplate.Vector([0f, -FloorDepth / 2f, 0f]) });
        var table = new JsonArray();
        foreach (JsonObject c in VehicleTemplate.MeshComponents(TurntableMesh, VehicleTemplate.PaintMaterial, VehicleTemplate.LampMaterial)) table.Add(c);
        table.Add(new JsonObject { ["type"] = "BoxCollider", ["size"] = VehicleTemplate.Vector([TableRadius * 1.6f, TableHeight, TableRadius * 1.6f]), ["center"] = VehicleTemplate.Vector([0f, TableHeight / 2f, 0f]) });
        return new JsonObject
        {
            ["name"] = "Garage Set",
            ["children"] = new JsonArray
            {
                new JsonObject { ["name"] = "Floor", ["components"] = floor },
                new JsonObject { ["name"] = "Turntable", ["components"] = table },
                // The vehicle's origin sits at its wheel mounts, so it drops onto the table from just above.
                new JsonObject { ["name"] = "Spawn Point", ["position"] = VehicleTemplate.Vector([0f, TableHeight + 1f, 0f]), ["rotation"] = VehicleTemplate.Vector([0f, 200f, 0f]) },
            },
        };
    }

    static LowPolyMesh Floor()
    {
        var mesh = new LowPolyMesh();
        mesh.Box(new Vector3(-FloorHalf, -FloorDepth, -FloorHalf), new Vector3(FloorHalf, 0f, FloorHalf), FloorColour);
        return mesh;
    }

    /// <summary>A flat disc on a low drum, with a lit ring round its edge.</summary>
    static LowPolyMesh Turntable()
    {
        var mesh = new LowPolyMesh();
        for (int i = 0; i < Segments; i++)
        {
            float a = i * MathF.Tau / Segments, b = (i + 1) * MathF.Tau / Segments;
            Vector3 Rim(float radius, float angle, float y) => new(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
            mesh.Face([Vector3.UnitY * TableHeight, Rim(TableRadius - 0.2f, a, TableHeight), Rim(TableRadius - 0.2f, b, TableHeight)], Vector3.UnitY, TableColour);
            mesh.Face([Rim(TableRadius - 0.2f, a, TableHeight), Rim(TableRadius, a, TableHeight), Rim(TableRadius, b, TableHeight), Rim(TableRadius - 0.2f, b, TableHeight)], Vector3.UnitY, KerbColour, LowPolyMesh.Lamp);
            Vector3 mid = Rim(TableRadius, (a + b) / 2f, 0f);
            mesh.Face([Rim(TableRadius, a, 0f), Rim(TableRadius, a, TableHeight), Rim(TableRadius, b, TableHeight), Rim(TableRadius, b, 0f)], mid, TableColour);
        }
        return mesh;
    }
}
